namespace Game.Tests;

/// <summary>A save made during any line of the lists that take an item before a line and give
/// what it opens after it, loaded in a later run, finishes its episode; so do the lines between an
/// eye found and its count, and Tommy's between the Gear-Boy taken and the necklace given.</summary>
public class SaveDuringLineTests
{
    private static void ToTheTrunk(Journey j)
    {
        j.Use("Storeroom door");
        j.Use("Light the lamp");
        j.Use("Shelf");
        j.Use("Back to the attic");
        j.UseItem("ep1_trunkKey", "Old trunk");
    }

    private static void FromTheTrunkToTheEnd(Journey j)
    {
        Assert.Equal((false, true, true, true), (j.Carries("ep1_trunkKey"), j.Carries("ep1_toyRobot"), j.Flag("ep1TrunkOpened"), j.Flag("ACH1-pony")));
        j.Combine("ep1_toyRobot", "ep1_gearBoy");
        j.Use("Stairs down");
        j.UseItem("ep1_gearBoy", "Garden gate");
        Assert.True(j.Flag("ACH1-wretched"));
        j.Yes();
        Assert.Equal("addisonsPorch", j.Room);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Episode_one_saved_during_a_line_of_the_trunk_is_finished(int line)
    {
        using var j = new Journey(("Ep1_UnlockTrunk", line));
        ToTheTrunk(j);
        Assert.True(j.CameBack);
        FromTheTrunkToTheEnd(j);
    }

    /// <summary>Episode 5 from its start: the study's journal, book and locket, the note on the
    /// clock, the biscuit, the key on the front door, the biscuit for the dog, the gate.</summary>
    private static void Episode5(Journey j)
    {
        j.Run("Ep5_Start");
        Assert.Equal("ep5Hall", j.Room);
        j.Use("Study");
        j.Use("Journal on the desk");
        j.Use("Bookcase");
        j.Use("Fireplace");
        j.Combine("ep5_Pyramids", "ep5_locket");
        j.Use("Back to the hall");
        j.UseItem("ep5_note", "Grandfather clock");
        Assert.Equal((false, true, true, true), (j.Carries("ep5_note"), j.Carries("ep5_key"), j.Flag("ep5_clockOpen"), j.Flag("ACH_5_GOOD")));
        j.Use("Aunt's coat");
        j.UseItem("ep5_key", "Front door");
        Assert.Equal(("ep5Porch", false, true, true), (j.Room, j.Carries("ep5_key"), j.Flag("ep5_doorOpen"), j.Flag("ACH_5_DEATH")));
        j.UseItem("ep5_biscuit", "Black dog");
        Assert.Equal((false, true, true), (j.Carries("ep5_biscuit"), j.Flag("ep5_dogFed"), j.Flag("ACH_5_DOG")));
        j.Use("Garden gate");
        Assert.Equal(("ending", true), (j.Room, j.Flag("ACH_5_END")));
    }

    [Theory]
    [InlineData("Ep5_SetClock", 0)]
    [InlineData("Ep5_SetClock", 4)]
    [InlineData("Ep5_UnlockDoor", 1)]
    [InlineData("Ep5_UnlockDoor", 2)]
    [InlineData("Ep5_FeedDog", 1)]
    [InlineData("Ep5_FeedDog", 2)]
    public void Episode_five_saved_during_a_line_of_the_clock_the_door_or_the_dog_is_finished(string list, int line)
    {
        using var j = new Journey((list, line));
        Episode5(j);
        Assert.True(j.CameBack);
    }

    /// <summary>The three eyes of episode 1 (the portrait in the attic, the painting in the lit
    /// storeroom, the knothole in the outhouse), <paramref name="last"/> found last with the save
    /// made during its line: the count reaches three and the achievement is earned.</summary>
    [Theory]
    [InlineData("Ep1_Portrait", 2)]
    [InlineData("Ep1_Painting", 5)]
    [InlineData("Ep1_Knothole", 2)]
    public void The_third_eye_saved_during_its_line_is_still_counted(string last, int line)
    {
        using var j = new Journey((last, line));
        foreach (var eye in new[] { "Ep1_Portrait", "Ep1_Painting", "Ep1_Knothole" }.Where(e => e != last).Append(last))
        {
            switch (eye)
            {
                case "Ep1_Portrait":
                    j.Use("Portrait");
                    break;
                case "Ep1_Painting":
                    j.Use("Storeroom door");
                    j.Use("Light the lamp");
                    j.Use("Painting");
                    j.Use("Back to the attic");
                    break;
                default:
                    j.Use("Stairs down");
                    j.Use("Outhouse");
                    j.Use("Knothole");
                    j.Use("Back to the garden");
                    j.Use("Back to the attic");
                    break;
            }
        }
        Assert.Equal((true, 3), (j.CameBack, j.Number("ACH1-eye")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Tommy_saved_during_his_line_gives_the_necklace_and_the_seance_can_be_held(int line)
    {
        using var j = new Journey(("Ep2_TommyGearBoy", line));
        j.Run("Ep2_Start");
        Assert.Equal("addisonsPorch", j.Room);
        j.Use("Front door");
        Assert.Equal("addisonsParlour", j.Room);
        j.UseItem("ep1_gearBoy", "Tommy");
        Assert.Equal((true, false, true, true, true), (j.CameBack, j.Carries("ep1_gearBoy"), j.Carries("ep2_Necklace"), j.Flag("ep2_necklaceGiven"), j.Flag("ACH2_BUDS")));
        j.UseItem("ep2_Necklace", "Spirit board");
        Assert.True(j.Flag("ACH2_CONJURE"));
    }
}
