namespace Storyrig;

public sealed partial class SaveSystem
{
    /// <summary>The slot text a save made now would write, without writing it: what tools that
    /// return to a state later (the puzzle explorer) keep, and give back to <see cref="ReceiveDataToLoad"/>.</summary>
    public string CaptureText()
    {
        RecordCurrentLevel();
        return Format.Encode(CaptureState());
    }
}
