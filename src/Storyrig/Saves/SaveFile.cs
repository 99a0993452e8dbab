namespace Storyrig;

/// <summary>The framework's record of one save slot.</summary>
public sealed class SaveFile
{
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

    public int SaveId { get; }

    public int ProfileId { get; }

    public string Label { get; set; }

    /// <summary>Full path of the slot file.</summary>
    public string FileName { get; set; }

    public bool IsAutoSave { get; }

    /// <summary>The screenshot texture; none on this platform.</summary>
    public object? ScreenShot { get; set; }

    public string ScreenshotFilename { get; set; }

    /// <summary>Whole seconds from 2015-01-01 00:00 local time to the slot's last write; 0 when not shown.</summary>
    public int UpdatedTime { get; set; }

    public override string ToString() => $"{Label} ({FileName})";
}
