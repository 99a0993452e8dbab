namespace Storyrig;

public sealed partial class SaveSystem
{
    /// <summary>The slot text a save made now would write, without writing it: what tools that
    /// return to a state later (the puzzle explorer) keep, and give back to <see cref="ReceiveDataToLoad"/>.
    /// Like a save, it holds the running lists and, while the loading scene is open, the room being
    /// entered; it does not wait for an action that cannot be resumed (see <see cref="CanSaveNow"/>).</summary>
    /// <exception cref="InvalidOperationException">The loading scene is open with no room being entered.</exception>
    public string CaptureText()
    {
        var room = RoomToSave() ?? throw new InvalidOperationException("no save can be made: the loading scene is open and no room is being entered");
        RecordCurrentLevel();
        return Format.Encode(CaptureState(room));
    }
}
