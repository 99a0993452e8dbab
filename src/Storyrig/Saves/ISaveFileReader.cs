namespace Storyrig;

/// <summary>A save-file handler that can read a slot's text at once, without loading it, so slot
/// menus can show which room a save was made in.</summary>
public interface ISaveFileReader
{
    /// <summary>The slot file's text, "" when it does not exist; errors reach the caller.</summary>
    string ReadSaveText(SaveFile saveFile);
}
