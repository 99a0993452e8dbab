using Engine;
using Storyrig;

/// <summary>Writes out what the manager's write cache holds, or makes sure its delayed writes are waiting.</summary>
public sealed class ActionWriteCacheData : RigAction
{
    /// <summary>True: only make sure each held write has its waiting routine; false: write now.</summary>
    public bool checkTime = true;

    /// <summary>Show the saving indicator after writing a held save now.</summary>
    public bool showSaveMenu = true;

    public ActionWriteCacheData()
    {
        Category = ActionCategory.Custom;
        Title = "Write Cache Data";
        Description = "Writes out any cached save data";
    }

    public override float Run()
    {
        // The manager lives for the whole run; without it there is no cache to write.
        if (Live.Exists(MobileDataManager.Instance)) MobileDataManager.Instance.WriteSaveFileCache(checkTime, showSaveMenu);
        return 0f;
    }
}
