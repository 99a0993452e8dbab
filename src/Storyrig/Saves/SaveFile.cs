namespace Storyrig;

/// <summary>The framework's record of one save slot.</summary>
public sealed class SaveFile
{
    /// <summary>A record of slot <paramref name="saveId"/> of a profile, with its label, file path,
    /// screenshot and last-write time (see <see cref="UpdatedTime"/>).</summary>
    public SaveFile(int saveId, int profileId, string label, string fileName, bool isAutoSave,
        object? screenShot, string screenshotFilename, int updatedTime)
    {
        SaveId = saveId;
        ProfileId = profileId;
        Label = label;
        FileName = fileName;
        IsAutoSave = isAutoSave;
        ScreenShot = screenShot;
        ScreenshotFilename = screenshotFilename;
        UpdatedTime = updatedTime;
    }

    /// <summary>The slot number; 0 is the autosave.</summary>
    public int SaveId { get; }

    /// <summary>The profile the slot belongs to.</summary>
    public int ProfileId { get; }

    /// <summary>The slot's label, as slot menus show it.</summary>
    public string Label { get; set; }

    /// <summary>Full path of the slot file.</summary>
    public string FileName { get; set; }

    /// <summary>Whether this is the autosave slot.</summary>
    public bool IsAutoSave { get; }

    /// <summary>The screenshot texture; none on this platform.</summary>
    public object? ScreenShot { get; set; }

    /// <summary>Full path of the slot's screenshot; "" for none.</summary>
    public string ScreenshotFilename { get; set; }

    /// <summary>Whole seconds from 2015-01-01 00:00 local time to the slot's last write; 0 when not shown.</summary>
    public int UpdatedTime { get; set; }

    /// <summary>The label and, in brackets, the file path.</summary>
    public override string ToString() => $"{Label} ({FileName})";
}
