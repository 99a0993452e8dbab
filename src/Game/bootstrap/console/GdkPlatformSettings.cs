/// <summary>Identifiers of the console build's configuration; nothing on mobile reads them.</summary>
public static class GdkPlatformSettings
{
    public static string gameConfigTitleId;
    public static string gameConfigScid;
    public static string gameConfigSandbox;

    static GdkPlatformSettings()
    {
        gameConfigTitleId = "7c4e21a9";
        gameConfigScid = "00000000-0000-0000-0000-0000" + gameConfigTitleId;
        gameConfigSandbox = "";
    }
}
