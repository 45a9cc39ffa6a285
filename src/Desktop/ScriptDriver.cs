/*
 * Plays parsed script commands as input, one BeforeFrame call per frame. Each call builds a new
 * InputFrame from the remembered pointer and runs the current command, moving on within the same
 * frame until a command uses the frame up, fails, or the list ends. Commands that last several
 * frames keep their progress in the phase, elapsed time and frame count, which are cleared when a
 * command is done. Time is summed from request.DeltaSeconds, so RunDriver sets a fixed step before
 * it calls in here.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>
/// Plays an input script through the player's own input path: while it runs, the frames see the
/// script's pointer, wheel and keys instead of the real ones. A command that cannot be carried
/// out ends the run with exit code 3; the end of the script ends it as a quit does.
/// </summary>
public sealed class ScriptDriver : IFrameDriver
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly string _source;
    private int _index;
    private int _phase;
    private float _elapsed;
    private int _frames;
    /// <summary>
    /// Pointer position and button state outlive a command, so the pointer stays where the last tap
    /// or drag left it.
    /// </summary>
    private Vector2 _pointer;
    private bool _held;
    /// <summary>
    /// Shared by two commands in different units: a tap by type keeps its target here in reference
    /// coordinates, while a drag keeps both ends in screen coordinates.
    /// </summary>
    private Vector2 _from, _to;

    public ScriptDriver(IReadOnlyList<ScriptCommand> commands, string source = "script")
    {
        _commands = commands;
        _source = source;
    }

    /// <summary>The message of the line that failed, or null.</summary>
    public string? Failure { get; private set; }

    public void BeforeFrame(Runtime runtime, FrameRequest request)
    {
        // Presses, releases, wheel, keys and typed text are not carried over, so each lasts for
        // the one frame in which a command sets it.
        var input = new InputFrame { PointerPosition = _pointer, PointerHeld = _held };
        request.Input = input;
        while (true)
        {
            if (_index >= _commands.Count)
            {
                request.Quit = true;
                return;
            }
            var command = _commands[_index];
            bool consumed;
            bool done;
            try { (consumed, done) = Run(runtime, request, input, command); }
            catch (ScriptException e)
            {
                Fail(request, command, e.Message);
                return;
            }
            // Done without consumed lets the next command act in this same frame: an until that is
            // already met is followed at once by the tap after it.
            if (done) { _index++; _phase = 0; _elapsed = 0; _frames = 0; }
            if (consumed) return;
        }
    }

    private void Fail(FrameRequest request, ScriptCommand command, string message)
    {
        Failure = $"{_source}:{command.Line}: {message}: '{command.Text}'";
        request.Quit = true;
        request.ExitCode = ExitCodes.ScriptFailure;
        // Moving past the last command makes later calls only ask to quit. The screenshot callback
        // can get here after BeforeFrame has returned, when the index has already moved on.
        _index = _commands.Count;
    }

    private (bool Consumed, bool Done) Run(Runtime rt, FrameRequest request, InputFrame input, ScriptCommand command)
    {
        switch (command)
        {
            case WaitCommand w:
                // Only a wait of 0 ends here. With a step of 0.02, "wait 0.05" uses three frames,
                // reaching about 0.06.
                if (_elapsed >= w.Seconds) return (false, true);
                _elapsed += request.DeltaSeconds;
                return (true, _elapsed >= w.Seconds);
            case FramesCommand f:
                _frames++;
                return (true, _frames >= f.Count);
            case TapAtCommand t:
                return Tap(rt, input, t.Reference);
            case TapTypeCommand t:
                // The target is looked up only for the press. The release goes to the same point,
                // even if the object has moved or vanished by then.
                if (_phase == 0) _from = FindTarget(rt, t);
                return Tap(rt, input, _from);
            case DragCommand d:
                return Drag(rt, request, input, d);
            case WheelCommand w:
                input.Wheel = w.Delta;
                return (true, true);
            case KeyCommand k:
                // Takes two frames: the key is down in the first, and the second has a fresh input
                // without it, so the game sees it let go before the next command.
                if (_phase++ == 0)
                {
                    input.KeysPressed.Add(k.Key);
                    input.KeysHeld.Add(k.Key);
                    return (true, false);
                }
                return (true, true);
            case TypeCommand t:
                input.TypedText = t.Typed;
                return (true, true);
            case UntilSceneCommand u:
                // A misspelt name would otherwise wait out its whole time.
                if (!rt.Scenes.Exists(u.Scene))
                    throw new ScriptException($"there is no scene '{u.Scene}' (scenes: {string.Join(", ", rt.Scenes.Definitions.Select(d => d.Name))})");
                return Until(request, u.Seconds, rt.Scenes.Active.Name == u.Scene, $"scene '{rt.Scenes.Active.Name}' is still loaded, not '{u.Scene}'");
            case UntilActiveCommand u:
                return Until(request, u.Seconds, ActiveComponentNamed(rt, u.TypeName), $"no active '{u.TypeName}'");
            case ScreenshotCommand s:
                request.ScreenshotPath = Path.GetFullPath(s.Path);
                request.ScreenshotFailed = why => Fail(request, s, why);
                return (true, true);
            case QuitCommand:
                request.Quit = true;
                return (true, true);
            default:
                throw new ScriptException("unsupported command");
        }
    }

    private (bool, bool) Tap(Runtime rt, InputFrame input, Vector2 reference)
    {
        // Press and release fall in separate frames; the second call ignores the reference point
        // and releases at the stored pointer.
        if (_phase++ == 0)
        {
            _pointer = UiQueries.ReferenceToScreen(rt, reference);
            _held = true;
            input.PointerPosition = _pointer;
            input.PointerPressed = true;
            input.PointerHeld = true;
            return (true, false);
        }
        _held = false;
        input.PointerHeld = false;
        input.PointerReleased = true;
        return (true, true);
    }

    private (bool, bool) Drag(Runtime rt, FrameRequest request, InputFrame input, DragCommand d)
    {
        if (_phase == 0)
        {
            _from = UiQueries.ReferenceToScreen(rt, d.From);
            _to = UiQueries.ReferenceToScreen(rt, d.To);
            _pointer = _from;
            _held = true;
            input.PointerPosition = _pointer;
            input.PointerPressed = true;
            input.PointerHeld = true;
            _phase = 1;
            return (true, false);
        }
        if (_phase == 1)
        {
            _elapsed += request.DeltaSeconds;
            // Avoids dividing by a duration of 0. For 0.1 s at a step of 0.05 the drag takes four
            // frames: press, halfway, end, release.
            float t = d.Seconds <= 0 ? 1f : Math.Clamp(_elapsed / d.Seconds, 0f, 1f);
            _pointer = Vector2.Lerp(_from, _to, t);
            input.PointerPosition = _pointer;
            input.PointerHeld = true;
            if (t >= 1f) _phase = 2;
            return (true, false);
        }
        _held = false;
        input.PointerHeld = false;
        input.PointerReleased = true;
        return (true, true);
    }

    private (bool, bool) Until(FrameRequest request, float seconds, bool reached, string failure)
    {
        // Success is tested before the time limit, so a condition met on the last check still
        // counts. Because the limit test is strict, a limit of 0 still allows one frame before
        // giving up.
        if (reached) return (false, true);
        if (_elapsed > seconds) throw new ScriptException($"gave up after {seconds:0.###} s: {failure}");
        _elapsed += request.DeltaSeconds;
        return (true, false);
    }

    private static Vector2 FindTarget(Runtime rt, TapTypeCommand t)
    {
        var targets = UiQueries.TapTargets(rt, t.TypeName);
        if (t.Index >= targets.Count)
            throw new ScriptException(targets.Count == 0
                ? $"no active '{t.TypeName}' to tap"
                : $"only {targets.Count} active '{t.TypeName}' to tap");
        return targets[t.Index];
    }

    /// <summary>
    /// Compares the exact class name without its namespace, so a base class name does not match a
    /// derived component.
    /// </summary>
    private static bool ActiveComponentNamed(Runtime rt, string typeName) =>
        rt.Scenes.AllObjects().Any(o => o.ActiveInHierarchy && o.Components.Any(c => c.IsActiveAndEnabled && c.GetType().Name == typeName));
}

/// <summary>Process exit codes of the executable.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    /// <summary>
    /// Also returned for an unknown --scene and for a script file that cannot be read; a script
    /// that is read but does not parse gives ScriptFailure.
    /// </summary>
    public const int BadCommandLine = 2;
    public const int ScriptFailure = 3;
}
