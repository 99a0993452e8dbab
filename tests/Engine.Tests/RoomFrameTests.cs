using System.Numerics;

namespace Engine.Tests;

/// <summary>The one transform from a room's fractions to the screen's pixels and back.</summary>
public sealed class RoomFrameTests
{
    [Theory]
    [InlineData(1280, 576, 0, 0, 1280, 576)] // the phone: the room's own shape, no bars
    [InlineData(576, 1280, 0, 510, 576, 259)] // the phone in portrait: bars above and below
    [InlineData(1024, 768, 0, 153, 1024, 461)] // the 4:3 tablet: letterboxed
    [InlineData(2000, 576, 360, 0, 1280, 576)] // wider than the room: pillarboxed
    [InlineData(1279, 576, 0, 0, 1279, 576)] // half a pixel off the shape is the shape
    public void A_room_of_20_by_9_is_fitted_whole_and_centred(int width, int height, float x, float y, float w, float h)
    {
        var frame = RoomFrame.Fit(width, height, 20f / 9f);
        Assert.Equal(new Rect(x, y, w, h), frame);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 10)]
    public void An_empty_screen_has_an_empty_room(int width, int height) =>
        Assert.Equal(0f, RoomFrame.Fit(width, height, 2f).Width * RoomFrame.Fit(width, height, 2f).Height);

    [Fact]
    public void A_point_goes_to_the_screen_and_back_and_a_pixel_in_a_bar_lies_outside_the_room()
    {
        var screen = new ScreenInfo { Width = 576, Height = 1280 };
        var room = screen.Room;
        var fraction = new Vector2(0.25f, 0.75f);
        var pixel = RoomFrame.ToPixels(room, fraction);
        Assert.Equal(new Vector2(144f, 510f + (0.75f * 259f)), pixel);
        Assert.Equal(fraction, screen.ToRoom(pixel));
        Assert.True(screen.ToRoom(new Vector2(288, 100)).Y < 0);
        Assert.True(screen.ToRoom(new Vector2(288, 1200)).Y > 1);
    }

    [Fact]
    public void The_draw_list_of_a_frame_carries_the_room_of_the_screen()
    {
        var list = new DrawList();
        list.Begin(1024, 768, RoomFrame.Fit(1024, 768, 20f / 9f));
        Assert.Equal(new Rect(0, 153, 1024, 461), list.Room);
        list.Begin(1024, 768);
        Assert.Equal(list.Screen, list.Room);
    }
}
