using System.Diagnostics.CodeAnalysis;
using Engine;
using Storyrig;

namespace Wend.DebugUtils;

/// <summary>
/// The developers' keys and gamepad buttons for the debug tools, checked every frame, and a picker
/// of the scene transitions of the open scenes drawn with the immediate-mode GUI. It keeps its
/// object across scene loads; one exists per run, a later copy stays inert. Whether it is there at
/// all is a matter of the scene content (development-only objects).
/// </summary>
public sealed class DebugUtilsComponent : Component
{
    private const string R = "R";
    private const string G = "g";
    private const string Cancel = "Cancel";
    private const string Inventory = "Inventory";
    private const string InteractionA = "InteractionA";
    private const string WalkieTalk = "WalkieTalk";
    private const string Vertical = "Vertical";
    private const float AxisRest = 0.01f;

    private static readonly string[] Buttons = [R, G, Cancel, Inventory, InteractionA, WalkieTalk];

    [RunStatic]
    private static DebugUtilsComponent? _instance;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private List<SceneActionList>? possibleTransitions;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private int selectedTransitionIndex = -1;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private float previousVerticalAxis;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private bool transitionsVisible;

    private string[] _labels = [];
    private Texture? _background;
    private GuiStyle? _selectedStyle;
    private GuiStyle? _otherStyle;

    /// <summary>Keeps its object across scene loads and listens for scene loads; a second copy in
    /// the same run disables itself instead.</summary>
    protected override void OnCreated()
    {
        if (Live.Exists(_instance) && _instance != this)
        {
            Enabled = false;
            return;
        }
        _instance = this;
        Object.KeepAcrossLoads();
        Run.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Stops listening for scene loads.</summary>
    protected override void OnDestroyed()
    {
        if (_instance != this) return;
        Run.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Checks that the input settings have every button and the axis it reads; without
    /// them it says which are missing and stays off.</summary>
    protected override void OnFirstFrame()
    {
        var settings = Run.Input.Settings;
        var missing = Buttons.Where(b => !settings.Buttons.ContainsKey(b)).Select(b => $"button '{b}'").ToList();
        if (!settings.Axes.ContainsKey(Vertical)) missing.Add($"axis '{Vertical}'");
        if (missing.Count == 0) return;
        Run.Log.Error("The debug keys are off: the input settings have no " + string.Join(", ", missing) + ".", this);
        Enabled = false;
    }

    /// <summary>The debug combinations, each checked on its own in this order, so one frame can run several.</summary>
    protected override void OnFrame()
    {
        var input = Run.Input;
        bool r = input.GetButton(R), g = input.GetButton(G);
        bool interaction = input.GetButton(InteractionA), cancel = input.GetButton(Cancel);
        bool pad13 = input.GetKeyDown(KeyCode.Joystick1Button13), pad10 = input.GetKeyDown(KeyCode.Joystick1Button10);
        bool pad11 = input.GetKeyDown(KeyCode.Joystick1Button11), pad12 = input.GetKeyDown(KeyCode.Joystick1Button12);
        bool rDown = input.GetButtonDown(R), walkieDown = input.GetButtonDown(WalkieTalk), inventoryDown = input.GetButtonDown(Inventory);

        if (r && input.GetButtonDown(Cancel)) DebugConsole.ChangeConsoleVisibility();
        if (r && inventoryDown && Run.Rig().Variables.GetVariable("episodeNumber") is { } episode)
            InventoryDebugUtils.AddEpisodeItems(episode.IntegerValue);
        if (g && interaction && pad13) DebugUtils.UnlockAchievementVariablesInEpisode(1);
        if (g && cancel && pad13) DebugUtils.LockAchievementVariablesInEpisode(1);
        if (g && interaction && pad10) DebugUtils.UnlockAchievementVariablesInEpisode(2);
        if (g && cancel && pad10) DebugUtils.LockAchievementVariablesInEpisode(2);
        if (g && interaction && pad11) DebugUtils.UnlockAchievementVariablesInEpisode(3);
        if (g && cancel && pad11) DebugUtils.LockAchievementVariablesInEpisode(3);
        if (g && interaction && pad12) DebugUtils.UnlockAchievementVariablesInEpisode(4);
        if (g && cancel && pad12) DebugUtils.LockAchievementVariablesInEpisode(4);
        if (g && interaction && rDown) DebugUtils.UnlockAchievementVariablesInEpisode(5);
        if (g && cancel && rDown) DebugUtils.LockAchievementVariablesInEpisode(5);
        if (g && r && walkieDown) DebugUtils.FinishTheGame();
        if (g && r && inventoryDown) DebugUtils.ForceSaveGame();
        if (g && walkieDown) DebugUtils.LoadLevelData();
        if (r && walkieDown)
        {
            if (selectedTransitionIndex == -1) ShowPossibleTransitions();
            else HidePossibleTransitions();
        }

        if (!transitionsVisible) return;

        var v = input.GetAxis(Vertical);
        if (MathF.Abs(previousVerticalAxis) < AxisRest || v * previousVerticalAxis < 0f)
        {
            if (v > AxisRest) SelectPreviousPossibleTransition();
            else if (v < -AxisRest) SelectNextPossibleTransition();
        }
        previousVerticalAxis = v;

        if (r && input.GetButtonDown(InteractionA)) GoToSelectedTransition();
    }

    /// <summary>Draws one label per transition while the picker is shown, the selected one larger and bold.</summary>
    protected override void OnGui()
    {
        if (!transitionsVisible || possibleTransitions is null) return;
        var gui = Run.Gui;
        for (var k = 0; k < possibleTransitions.Count; k++)
        {
            var style = k == selectedTransitionIndex ? _selectedStyle! : _otherStyle!;
            gui.Label(new Rect(100, 100 + 50 * k, 500, 50), _labels[k], style);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        possibleTransitions = null;
        transitionsVisible = false;
    }

    private void ShowPossibleTransitions()
    {
        if (possibleTransitions is null || possibleTransitions.Count == 0)
        {
            var rig = Run.Rig();
            possibleTransitions = DebugUtils.GetAllPossibleTransitions(rig.ActiveInteractions().Concat(rig.ActiveTriggers()));
            // The labels are made here, once per list, so that drawing them makes nothing.
            _labels = possibleTransitions.Select(t => "Transition: " + t.Carrier.Name).ToArray();
        }
        if (possibleTransitions.Count > 0) selectedTransitionIndex = 0;
        MakeStyles();
        transitionsVisible = true;
    }

    private void HidePossibleTransitions()
    {
        possibleTransitions = null;
        selectedTransitionIndex = -1;
        transitionsVisible = false;
    }

    private void SelectNextPossibleTransition()
    {
        if (possibleTransitions is not { Count: > 0 } list) return;
        selectedTransitionIndex++;
        if (selectedTransitionIndex >= list.Count) selectedTransitionIndex = 0;
    }

    private void SelectPreviousPossibleTransition()
    {
        if (possibleTransitions is not { Count: > 0 } list) return;
        selectedTransitionIndex--;
        if (selectedTransitionIndex < 0) selectedTransitionIndex = list.Count - 1;
    }

    private void GoToSelectedTransition()
    {
        if (selectedTransitionIndex < 0) return;
        if (possibleTransitions is { } list && selectedTransitionIndex < list.Count) list[selectedTransitionIndex].SetOff();
        HidePossibleTransitions();
    }

    /// <summary>The two label styles and their background, made once and kept.</summary>
    private void MakeStyles()
    {
        if (_selectedStyle is not null) return;
        _background = MakeTex(2, 2, new Colour(0, 0, 0, 191));
        _selectedStyle = new GuiStyle { FontStyle = FontStyle.Bold, FontSize = 30 };
        _otherStyle = new GuiStyle { FontStyle = FontStyle.Normal, FontSize = 22 };
        foreach (var style in (GuiStyle[])[_selectedStyle, _otherStyle])
        {
            style.Normal.TextColor = Colour.White;
            style.Normal.Background = _background;
        }
    }

    private static Texture MakeTex(int width, int height, Colour col)
    {
        var pixels = new Colour[width * height];
        Array.Fill(pixels, col);
        var texture = new Texture(width, height);
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
