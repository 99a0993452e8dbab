/*
 * Holds three identifier strings, filled by the static constructor before any of them is first
 * read.
 */
using Engine;

/// <summary>Identifiers of the console build's configuration; nothing on mobile reads them.</summary>
public static class GdkPlatformSettings
{
    [ProcessStatic("set once by the static constructor, the same for every run")]
    public static string gameConfigTitleId;
    [ProcessStatic("set once by the static constructor, the same for every run")]
    public static string gameConfigScid;
    [ProcessStatic("set once by the static constructor, the same for every run")]
    public static string gameConfigSandbox;

    static GdkPlatformSettings()
    {
        // Must come before the next assignment, which appends this value; the other way round,
        // gameConfigScid would hold only its prefix.
        gameConfigTitleId = "7c4e21a9";
        gameConfigScid = "00000000-0000-0000-0000-0000" + gameConfigTitleId;
        gameConfigSandbox = "";
    }
}
