using Engine;
using Storyrig;

namespace Desktop.Tests;

/// <summary>
/// The demo's main menu as the game lays it out, from a short headless run of the content the
/// executable ships with, so the window tests follow the content instead of copying its numbers.
/// </summary>
internal sealed class MainMenuLayout
{
    private MainMenuLayout(Menu menu, Menu confirm, string sceneBackground)
    {
        Menu = menu;
        Confirm = confirm;
        SceneBackground = sceneBackground;
    }

    /// <summary>The "Main" menu, turned on and fully faded in.</summary>
    public Menu Menu { get; }

    /// <summary>The "Confirm" menu that asks before Quit and the like.</summary>
    public Menu Confirm { get; }

    /// <summary>Steps of a window driver that answer the question asked last with Yes, with the
    /// keyboard: the question starts on No, and Yes is the element above it.</summary>
    public const string KeyboardYes = "seen \"window: menu 'Confirm' shown\" 1\npress Up\npress Return\n";

    /// <summary>The main menu scene's background, "#RRGGBB".</summary>
    public string SceneBackground { get; }

    /// <summary>Boots the game headless on the default device profile until the main menu is fully
    /// shown (in this process, so in its turn through the <see cref="RunGate"/>).</summary>
    public static MainMenuLayout Boot(string dataDir) => RunGate.Hold(() => BootHere(dataDir));

    private static MainMenuLayout BootHere(string dataDir)
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(contentDir),
            Device = DeviceProfiles.Load(contentDir, null),
            DataDir = dataDir,
        });
        var session = host.Session;
        var menu = session.Rig.Menus.GetMenuWithName("Main") ?? throw new InvalidOperationException("the content has no menu 'Main'");
        for (var frame = 0; frame < 600 && !(menu.IsOn && menu.Alpha >= 1f); frame++) host.Frame();
        Assert.True(menu.IsOn && menu.Alpha >= 1f, "the main menu did not come up in a headless run");
        var scene = session.Run.Scenes.ActiveScene ?? throw new InvalidOperationException("no scene is open");
        var confirm = session.Rig.Menus.GetMenuWithName(Confirmation.MenuTitle) ?? throw new InvalidOperationException("the content has no menu 'Confirm'");
        var layout = new MainMenuLayout(menu, confirm, scene.Definition.Background);
        session.Run.End();
        return layout;
    }

    /// <summary>Where an element is drawn on a screen of the given size, for the touch screen the default profile has.</summary>
    public Rect Element(string name, float width, float height)
    {
        var index = IndexOf(name);
        return Menu.ElementRect(index, width, height);
    }

    /// <summary>Where an element of the question is drawn on a screen of the given size.</summary>
    public Rect ConfirmElement(string name, float width, float height)
    {
        for (var i = 0; i < Confirm.Elements.Count; i++)
            if (Confirm.Elements[i].Title == name) return Confirm.ElementRect(i, width, height);
        throw new InvalidOperationException($"the question has no element '{name}'");
    }

    /// <summary>How many "Down" presses take keyboard navigation from the first element to this one.</summary>
    public int StepsTo(string name, InputMethod method)
    {
        var index = IndexOf(name);
        return Menu.Elements.Take(index).Count(e => e.IsClickable && (e.ShownFor.Count == 0 || e.ShownFor.Contains(method)));
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Menu.Elements.Count; i++)
            if (Menu.Elements[i].Title == name) return i;
        throw new InvalidOperationException($"the main menu has no element '{name}'");
    }
}
