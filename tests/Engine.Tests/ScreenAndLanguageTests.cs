/*
 * Checks three things that depend on the device: the safe area as the screen turns or is resized,
 * the pixel rectangles of interface elements, and the language derived from a culture or a text.
 * The screen tests drive a ScreenInfo directly with the facts of one phone, while the layout test
 * needs a whole game with a canvas. The expected numbers are exact, so a change of axis, rounding
 * or margin shows up.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Tests;

/// <summary>Turning the device through its orientations, interface rectangles in a canvas, and the
/// system language read from a culture.</summary>
public class ScreenAndLanguageTests
{
    // A phone held with its notch (80 pixels) on the left and rounded corners of 20 on the right.
    private static readonly DeviceFacts Phone = new() { ScreenWidth = 2400, ScreenHeight = 1080, SafeArea = new Rect(80, 0, 2300, 1080) };

    [Fact]
    public void Each_turn_swaps_the_screen_and_carries_the_notch_round_the_edges()
    {
        var screen = new ScreenInfo();
        screen.Resize(2400, 1080, Phone);
        var seen = new List<(ScreenOrientation, int, int, Rect)>();
        // Tuple elements are evaluated from left to right, so Rotate has already turned the screen
        // when its size and safe area are read.
        for (var i = 0; i < 4; i++) seen.Add((screen.Rotate(Phone), screen.Width, screen.Height, screen.SafeArea));

        // The margins of 80 and 20 stay on the long axis and change ends with the turns. In
        // portrait 20 + 2300 + 80 makes 2400, and the fourth turn is back at the starting layout.
        Assert.Equal(
        [
            (ScreenOrientation.Portrait, 1080, 2400, new Rect(0, 20, 1080, 2300)),
            (ScreenOrientation.LandscapeRight, 2400, 1080, new Rect(20, 0, 2300, 1080)),
            (ScreenOrientation.PortraitUpsideDown, 1080, 2400, new Rect(0, 80, 1080, 2300)),
            (ScreenOrientation.LandscapeLeft, 2400, 1080, new Rect(80, 0, 2300, 1080)),
        ], seen);
    }

    [Fact]
    public void A_resized_turned_screen_keeps_its_safe_area_in_proportion()
    {
        var screen = new ScreenInfo();
        screen.Resize(2400, 1080, Phone);
        screen.Rotate(Phone);
        // Half of the turned 1080 by 2400, so the offset of 20 becomes 10 and the length of 2300
        // becomes 1150.
        screen.Resize(540, 1200, Phone);
        Assert.Equal(new Rect(0, 10, 540, 1150), screen.SafeArea);
    }

    [Fact]
    public void A_rectangle_is_laid_out_by_its_anchors_and_offsets_in_its_canvas_and_drawn_from_the_top()
    {
        var game = new TestGame(new RunConfig { Scenes = [Build.Scene("a")], Device = new DeviceFacts { ScreenWidth = 1000, ScreenHeight = 500, SafeArea = new Rect(0, 0, 1000, 500) } });
        var canvas = game.Run.CreateObject("Canvas").AddComponent<Canvas>();
        var o = game.Run.CreateObject("Panel");
        var rect = o.AddComponent<RectTransform>();
        rect.canvas = canvas;
        rect.anchorMin = new Vector2(0.1f, 0.2f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.offsetMin = new Vector2(10, 0);
        rect.offsetMax = new Vector2(0, -50);

        // Left is 0.1 * 1000 + 10 = 110 and right 0.5 * 1000 = 500, a width of 390. Vertically it
        // runs from 0.2 * 500 = 100 to 500 - 50 = 450, a height of 350.
        Assert.Equal(new Rect(110, 100, 390, 350), rect.PixelRect());
        // The same rectangle measured from the top: 500 - 450 = 50.
        Assert.Equal(new Rect(110, 50, 390, 350), rect.ScreenRect());

        var label = o.AddComponent<TextLabel>();
        label.x = 0.5f;
        label.y = 0.5f;
        // The label is placed within the panel on its object, not within the rectangle passed in:
        // 110 + 0.5 * 390 = 305 and 50 + 0.5 * 350 = 225, with the remaining half as its size.
        Assert.Equal(new Rect(305, 225, 195, 175), label.Box(new Rect(0, 0, 1000, 500)));

        // A canvas not laid out measures nothing; the rectangle falls back to the screen.
        canvas.Enabled = false;
        Assert.Equal(default, canvas.PixelRect);
        // Same numbers as before, because the canvas covered the whole 1000 by 500 screen.
        Assert.Equal(new Rect(110, 100, 390, 350), rect.PixelRect());
    }

    [Theory]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("cy-GB", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.English)]
    public void The_system_language_is_read_from_the_culture_with_chinese_told_apart_by_script(string culture, SystemLanguage language)
    {
        // Bare "zh" stays plain Chinese, and "zh-TW" names no script, so its region has to decide.
        // Welsh has no value of its own here and gives Unknown.
        Assert.Equal(language, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("Russian", true, SystemLanguage.Russian)]
    [InlineData("chinesetraditional", true, SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", true, SystemLanguage.ChineseTraditional)]
    [InlineData("fr-FR", true, SystemLanguage.French)]
    [InlineData("Klingon", false, SystemLanguage.Unknown)]
    [InlineData("7", false, SystemLanguage.Unknown)]
    [InlineData("", false, SystemLanguage.Unknown)]
    public void A_language_is_named_by_its_value_or_a_culture(string text, bool known, SystemLanguage language)
    {
        // TryParse runs first and fills parsed. On failure the parsed value is left out of the
        // comparison, so the test promises nothing about it. "7" must fail, although Enum.TryParse
        // would take a number.
        Assert.Equal((known, language), (SystemLanguages.TryParse(text, out var parsed), known ? parsed : SystemLanguage.Unknown));
    }

    [Fact]
    public void A_rectangle_reads_as_the_engine_writes_it()
    {
        // Two decimals are written even for whole numbers, and 1080.5 is padded to 1080.50.
        Assert.Equal("(x:80.00, y:0.00, width:2320.00, height:1080.50)", new Rect(80, 0, 2320, 1080.5f).ToString());
    }
}
