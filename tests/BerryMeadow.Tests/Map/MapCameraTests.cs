/*
 * Drives the level map's camera through a headless host and compares where the camera ends up.
 * Each test opens the map with MapScene, most of them through Tall, queues touches, wheel turns or
 * keys, and runs frames so that the game handles them. Positions are read back with CameraAt, and
 * the speed left over from a swipe is read from the camera's deltaV. Input only takes effect when
 * a frame runs, so every queued event needs a frame after it before an assertion means anything.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using static BerryMeadow.Tests.Map.MapScene;

namespace BerryMeadow.Tests.Map;

/// <summary>The map camera: dragged by one finger, gliding after a swipe, kept inside the map; the desktop's keys.</summary>
public sealed class MapCameraTests
{
    /// <summary>
    /// The centre of a 720 by 1280 screen, the same size the half width is worked out from below.
    /// </summary>
    private static readonly Vector2 Middle = new(360, 640);

    // A map of 30 levels, three screens tall, with the camera a screen above its bottom.
    private static HeadlessHost Tall()
    {
        // Thirty levels make the map taller than the view, so the camera has room to move both
        // ways; the frame lets the new position settle before a test reads it.
        var host = Open(texts: Files(30));
        Meadow.MapCamera.SetPosition(new Vector2(0, 14));
        host.RunFrames(1);
        return host;
    }

    private static float PixelsToUnits(HeadlessHost host, float px) => px * host.Engine.MainCamera!.UnitsPerPixel;

    /// <summary>A one-finger drag from the middle of the screen, n frames of a step each, then let go.</summary>
    private static void Swipe(HeadlessHost host, Vector2 step, int frames)
    {
        // Press, moves and release each get a frame of their own, so the camera sees a drag spread
        // over time. The release repeats the last position and so adds no movement: a step of 25
        // over 4 frames is a drag of exactly 100 pixels.
        host.PointerDown(Middle);
        host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            host.PointerMove(Middle + step * i);
            host.RunFrames(1);
        }
        host.PointerUp(Middle + step * frames);
        host.RunFrames(1);
    }

    [Fact]
    public void A_camera_pushed_past_the_map_stops_with_the_view_on_the_edge_of_the_map()
    {
        using var host = Tall();
        var cam = host.Engine.MainCamera!;
        var bounds = Meadow.MapCamera.Bounds;
        // orthographicSize is half the height of the view, and the width follows from the screen's
        // shape: a size of 5 would give a half width of 2.8125.
        float halfH = cam.orthographicSize, halfW = halfH * 720f / 1280f;

        // Both targets lie far outside the map, so each axis is clamped on its own and a corner of
        // the view must land exactly on a corner of the bounds.
        Meadow.MapCamera.SetPosition(new Vector2(50, 500));
        Assert.Equal(bounds.max, CameraAt(host) + new Vector2(halfW, halfH));
        Meadow.MapCamera.SetPosition(new Vector2(-50, -500));
        Assert.Equal(bounds.min, CameraAt(host) - new Vector2(halfW, halfH));
        Assert.Equal(-10, cam.transform.position.Z);

        // Whatever else moves the camera is brought back at the end of the frame.
        cam.transform.localPosition = new Vector3(0, -30, -10);
        host.RunFrames(1);
        Assert.Equal(bounds.min.Y + halfH, CameraAt(host).Y);
    }

    [Fact]
    public void The_map_follows_one_finger_but_not_a_drag_that_starts_on_a_popup_button()
    {
        using var host = Tall();
        float start = CameraAt(host).Y;
        Swipe(host, new Vector2(0, 25), 4);
        // The finger went up 100 pixels, so the camera went down as far: the map moved with the finger.
        Assert.Equal(start - PixelsToUnits(host, 100), CameraAt(host).Y, 3);

        // The first swipe leaves a glide behind. Without clearing it the camera would still drift,
        // and the comparison below would fail for a reason unrelated to the button.
        Meadow.MapCamera.deltaV = Vector2.Zero;
        var canvas = UiFactory.Canvas(host.Engine, "CanvasTest", 30);
        UiFactory.Button(canvas.transform, "Over", Vector2.Zero, new Vector2(200, 200), "button_green", "", () => { });
        float before = CameraAt(host).Y;
        Swipe(host, new Vector2(0, 60), 5);
        // The extra second gives a glide wrongly started by the drag time to show.
        host.RunSeconds(1);
        Assert.Equal(before, CameraAt(host).Y);
    }

    [Fact]
    public void A_swipe_glides_on_and_slows_down_and_a_new_touch_stops_it_at_once()
    {
        using var host = Tall();
        Swipe(host, new Vector2(0, -40), 3);
        var steps = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            float y = CameraAt(host).Y;
            host.RunFrames(1);
            steps.Add(CameraAt(host).Y - y);
        }
        // The finger went down, so the camera keeps rising, each frame a little less.
        Assert.All(steps, s => Assert.True(s > 0));
        // Pairs each step with the one after it, so ten steps give nine comparisons; a glide that
        // died out within these frames would fail.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.Second < p.First));

        // The finger rests without moving. One frame lets the touch register, then the camera must
        // stay exactly still both under the finger and after it lifts.
        host.PointerDown(Middle);
        host.RunFrames(1);
        float held = CameraAt(host).Y;
        host.RunFrames(10);
        Assert.Equal(held, CameraAt(host).Y);
        host.PointerUp(Middle);
        host.RunSeconds(1);
        Assert.Equal(held, CameraAt(host).Y);
    }

    [Fact]
    public void A_finger_that_stops_before_it_lets_go_leaves_the_map_where_it_is()
    {
        using var host = Tall();
        host.PointerDown(Middle);
        host.RunFrames(1);
        // The same drag as Swipe makes, written out because the finger has to rest before it is
        // lifted.
        for (int i = 1; i <= 3; i++)
        {
            host.PointerMove(Middle + new Vector2(0, -40 * i));
            host.RunFrames(1);
        }
        // Held still for a second, the swipe has gone out of it.
        host.RunSeconds(1);
        float held = CameraAt(host).Y;
        // Lifted at the last dragged point, 3 times 40 pixels down, so the release itself brings
        // no new movement.
        host.PointerUp(Middle + new Vector2(0, -120));
        host.RunSeconds(1);
        Assert.Equal(held, CameraAt(host).Y, 3);
        Assert.Equal(Vector2.Zero, Meadow.MapCamera.deltaV);
    }

    [Fact]
    public void Two_fingers_neither_drag_the_map_nor_stop_a_glide()
    {
        using var host = Tall();
        Swipe(host, new Vector2(0, -40), 3);
        host.RunFrames(1);
        // The speed of the glide before the second finger comes into play, the upper limit for the
        // last assertion.
        var glide = Meadow.MapCamera.deltaV;
        float y = CameraAt(host).Y;
        for (int i = 0; i < 5; i++)
        {
            var phase = i == 0 ? TouchPhase.Began : TouchPhase.Moved;
            // Touches are queued anew for each frame, two fingers 200 pixels apart moving up 30
            // pixels a frame in step.
            host.Engine.Input.QueueTouches(
                new Touch(Middle + new Vector2(-100, 30 * i), new Vector2(0, 30), phase, 1),
                new Touch(Middle + new Vector2(100, 30 * i), new Vector2(0, 30), phase, 2));
            host.RunFrames(1);
        }
        // Still gliding upwards (the fingers moved up, which would have dragged the camera down).
        Assert.True(CameraAt(host).Y > y);
        // The speed must have faded but kept its sign: zero would mean the touches stopped the
        // glide, a negative value that they dragged the map.
        Assert.True(Meadow.MapCamera.deltaV.Y > 0 && Meadow.MapCamera.deltaV.Y < glide.Y);
    }

    [Fact]
    public void The_wheel_and_the_page_keys_scroll_Home_finds_the_marker_and_nothing_moves_under_a_popup()
    {
        using var host = Tall();
        var cam = host.Engine.MainCamera!;
        float view = 2 * cam.orthographicSize;
        float start = CameraAt(host).Y;

        // A page is 0.8 of the view's height, so a fifth of the old view stays in sight. The move
        // takes several frames, hence the second of waiting and the two decimals.
        host.PressKey(Key.PageUp);
        host.RunSeconds(1);
        Assert.Equal(start + 0.8f * view, CameraAt(host).Y, 2);

        // Two notches down are counted from where the page key left the camera. The step is read
        // from MapKeys, so tuning it does not break the test.
        host.Engine.Input.QueueScroll(-2);
        host.RunSeconds(1);
        Assert.Equal(start + 0.8f * view - 2 * Meadow.GetComponent<MapKeys>()!.wheelStep, CameraAt(host).Y, 2);

        // Six pages ask for 4.8 views, more than the whole map holds, so the camera must end at
        // the top edge.
        for (int i = 0; i < 6; i++)
        {
            host.PressKey(Key.PageUp);
            host.RunFrames(3);
        }
        host.RunSeconds(2);
        Assert.Equal(Meadow.MapCamera.Bounds.max.Y - cam.orthographicSize, CameraAt(host).Y, 3);

        host.PressKey(Key.Home);
        host.RunSeconds(1);
        // The marker may stand too near an edge to be centred, so the expected height goes through
        // the same bounds as the camera.
        Assert.Equal(Meadow.MapCamera.ApplyBounds(Marker).Y, CameraAt(host).Y, 3);

        OpenPopup(host, "GemsShop");
        float still = CameraAt(host).Y;
        host.PressKey(Key.PageUp);
        host.Engine.Input.QueueScroll(3);
        host.RunSeconds(1);
        Swipe(host, new Vector2(0, -40), 3);
        host.RunSeconds(1);
        Assert.Equal(still, CameraAt(host).Y);
    }

    [Fact]
    public void Enter_opens_the_level_the_marker_stands_on()
    {
        // Stars on levels 1 and 2 leave level 3 as the highest open one, where the marker stands.
        using var host = Open("1,1");
        host.PressKey(Key.Enter);
        host.RunFrames(2);
        Assert.Equal(3, host.Engine.Prefs.GetInt("OpenLevel"));
    }
}
