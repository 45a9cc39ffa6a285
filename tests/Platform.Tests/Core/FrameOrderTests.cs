using System.Numerics;
using LaneSiege.Platform;
using LaneSiege.Platform.Tests.Ui;

namespace LaneSiege.Platform.Tests.Core;

/// <summary>
/// One frame of the runtime, every stage of it seen from a component: input, taps, physics steps
/// with their trigger contacts, start steps, updates, routines, tweens, clip events, late updates,
/// audio, drawing, destroys and the scene switch, in the order the game relies on.
/// </summary>
public sealed class FrameOrderTests
{
    /// <summary>Writes every hook it gets, with what it can see of the frame at that point.</summary>
    private sealed class Recorder : Component, IUpdate, ILateUpdate, IPhysicsStep, ITriggerHandler, IClickHandler,
        IClipEventHandler, IOverlayDrawer
    {
        public List<string> Log = null!;
        public AudioChannel Sound = null!;
        public SceneObject Doomed = null!;
        public bool Armed;
        private string Sounding => Sound.IsPlaying ? "sound playing" : "sound over";

        public void OnClick() => Log.Add($"tap (space {(Runtime.Input.GetKeyDown(Key.Space) ? "down" : "up")})");
        public void PhysicsStep() => Log.Add("physics step");
        public void OnTriggerEnter(TriggerVolume other) => Log.Add("trigger enter");
        public void OnTriggerLeave(TriggerVolume other) => Log.Add("trigger leave");
        public void Update()
        {
            Log.Add("update");
            if (!Armed) return;
            Doomed.Destroy();
            Runtime.Scenes.Load("Next");
        }
        public void OnClipEvent(string eventName) => Log.Add("clip event " + eventName);
        public void LateUpdate() => Log.Add("late update, " + Sounding);
        public void OnOverlay(Overlay overlay) => Log.Add("overlay, " + Sounding);
        protected internal override void OnDestroyed() => Log.Add("recorder destroyed");
    }

    private sealed class Starter : Component
    {
        public List<string> Log = null!;
        protected internal override void OnStart() => Log.Add("start");
    }

    /// <summary>A widget that notes when the UI pass draws it.</summary>
    private sealed class Painter : UiWidget
    {
        public List<string> Log = null!;
        protected internal override void Emit(List<UiItem> into, in UiDrawInfo info) => Log.Add("ui drawn");
    }

    /// <summary>A world renderer that notes when the world pass draws it.</summary>
    private sealed class Scenery : Component, IWorldRenderer
    {
        public List<string> Log = null!;
        public void Render(DrawList list) => Log.Add("world drawn");
    }

    private sealed class Goner : Component
    {
        public List<string> Log = null!;
        protected internal override void OnDestroyed() => Log.Add("destroyed");
    }

    [Fact]
    public void One_frame_runs_its_stages_in_order()
    {
        var log = new List<string>();
        using var rt = new Runtime(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = 640, ScreenHeight = 1136 } });
        rt.Scenes.Register("First", 0, _ => { });
        rt.Scenes.Register("Next", 1, _ => log.Add("next scene built"));
        rt.Scenes.SceneLoaded.Register(e => { if (e.Scene.Name == "Next") log.Add("scene loaded"); });
        rt.Start("First");
        rt.Step(0.001f);

        // A tappable button that is also the recorder, with a trigger volume and a clip event at 0.01 s.
        var root = new SceneObject("UI Root");
        root.AddComponent<UiRoot>();
        var o = root.CreateChild("Recorder");
        o.AddComponent<UiSprite>().Size = new Vector2(100f, 100f);
        o.AddComponent<UiButton>();
        o.AddComponent<TriggerVolume>().Size = Vector3.One;
        var anim = o.AddComponent<AnimationController>();
        anim.Definition = new AnimationControllerBuilder("Once").State("Pose", 1f, s => s.Event(0.01f, "Fire")).Build();
        var recorder = o.AddComponent<Recorder>();
        recorder.Log = log;
        recorder.Sound = o.AddComponent<AudioChannel>();
        recorder.Sound.Clip = new AudioClip("Blip", 0.01f);
        recorder.Doomed = new SceneObject("Doomed");
        recorder.Doomed.AddComponent<Goner>().Log = log;
        root.CreateChild("Painter").AddComponent<Painter>().Log = log;
        o.AddComponent<Scenery>().Log = log;
        var tap = rt.Ui.ReferenceToScreen(UiFixture.Ref(0f, 0f));
        // Started and pressed in a frame too short for a physics step or the clip's event.
        rt.Step(0.001f, new InputFrame { PointerPosition = tap, PointerPressed = true, PointerHeld = true });
        log.Clear();
        recorder.Armed = true;

        // Made between frames: a volume overlapping the recorder's, a component yet to start, a
        // routine waiting a frame, a tween ending within the frame and a sound that ends in it.
        var other = new SceneObject("Other");
        other.AddComponent<TriggerVolume>().Size = Vector3.One;
        o.AddComponent<Starter>().Log = log;
        recorder.StartRoutine(OneFrame(log));
        float value = 0f;
        rt.Tweens.To(() => value, v => value = v, 1f, 0.01f).OnComplete(() => log.Add("tween complete"));
        recorder.Sound.Play();

        var input = new InputFrame { PointerPosition = tap, PointerReleased = true };
        input.KeysPressed.Add(Key.Space);
        rt.Step(0.02f, input);

        Assert.Equal(new[]
        {
            "tap (space down)",        // input sampled, then taps dispatched
            "physics step",            // one fixed step of 0.02 s
            "trigger enter",           // contacts after the step's moves
            "start",
            "update",
            "routine",
            "tween complete",
            "clip event Fire",
            "late update, sound playing",
            "ui drawn",                // drawing: the UI list is filled,
            "world drawn",             // then the world's (the host shows the world under the UI),
            "overlay, sound over",     // then the overlay; audio ran between the late updates and drawing
            "destroyed",               // destroys at the end of the frame
            "recorder destroyed",      // then the scene switch: the old scene goes,
            "next scene built",        // the new one is built
            "scene loaded",            // and announced
        }, log);
    }

    private static IEnumerator<Wait> OneFrame(List<string> log)
    {
        yield return Wait.Frame;
        log.Add("routine");
    }
}
