using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop.Tests;

/// <summary>Counts the taps its object receives.</summary>
public sealed class Clicker : Component, IClickHandler
{
    public int Count;
    public void OnClick() => Count++;
}

/// <summary>Script taps go through the player's own pointer path and land where the script says, whatever the window's size.</summary>
public sealed class ScriptTapTests
{
    [Theory]
    [InlineData(640, 1136)]
    [InlineData(540, 960)]
    [InlineData(900, 700)]  // letterboxed: bars left and right
    [InlineData(400, 1200)] // letterboxed: bars above and below
    public void Taps_by_type_and_by_reference_point_reach_the_widget_there(int width, int height)
    {
        using var rt = new Runtime(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = width, ScreenHeight = height } });
        var root = new SceneObject("UI");
        root.AddComponent<UiRoot>();
        // Small buttons far from the centre, so a point scaled twice or not at all misses them.
        var left = Button(root, new Vector2(-250f, 480f));
        var right = Button(root, new Vector2(250f, -480f));

        // (570, 1048) in reference space is the right button's centre.
        Play(rt, "tap Clicker:1", "tap Clicker:1", "tap 570 1048", "tap Clicker");

        Assert.Equal(1, left.Count);
        Assert.Equal(3, right.Count);
    }

    private static Clicker Button(SceneObject root, Vector2 ui)
    {
        var o = root.CreateChild("Button");
        o.Placement.LocalPosition = new Vector3(ui, 0f);
        o.AddComponent<UiSprite>().Size = new Vector2(60f, 60f);
        return o.AddComponent<Clicker>();
    }

    private static void Play(Runtime rt, params string[] lines)
    {
        var driver = new ScriptDriver(ScriptParser.Parse(lines));
        for (int frame = 0; frame < 100; frame++)
        {
            var request = new FrameRequest { DeltaSeconds = 1f / 60f };
            driver.BeforeFrame(rt, request);
            rt.Step(request.DeltaSeconds, request.Input);
            if (request.Quit)
            {
                Assert.Null(driver.Failure);
                return;
            }
        }
        Assert.Fail("the script did not finish");
    }
}
