using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Flips a sprite widget through numbered frames. A looping animation runs on game time and stops
/// while the game is paused; a one-shot animation takes its first step on real time, so it also
/// plays over a paused game, and then holds its last frame.
/// </summary>
public sealed class CustomSpriteAnimation : Component
{
    /// <summary>Sprite name pattern; "{0}" is the frame number.</summary>
    public string NameFormat = "{0}";

    /// <summary>Seconds between frames.</summary>
    public float Rate = 0.1f;

    public int Min;
    public int Max;
    public bool Loop;

    private UiSprite? _sprite;
    private int _idx;
    private bool _waitingOnInvoker;
    private RoutineHandle? _next;

    protected override void OnStart()
    {
        _sprite = GetComponent<UiSprite>();
        _idx = Min;
        if (Loop)
        {
            ScheduleOnGameTime();
        }
        else
        {
            _waitingOnInvoker = true;
            Invoker.Instance.InvokeDelayed(StepFromInvoker, Rate);
        }
    }

    /// <summary>Advances one frame and asks for the next after <see cref="Rate"/> seconds of game time.</summary>
    public void UpdateSprite()
    {
        _idx++;
        if (_idx > Max) _idx = Loop ? Min : Max;
        if (_sprite is not null) _sprite.SpriteName = string.Format(CultureInfo.InvariantCulture, NameFormat, _idx);
        ScheduleOnGameTime();
    }

    /// <summary>
    /// Routines stop with the object, so a deactivated animation picks up again when it comes back
    /// (unless the real-time first step is still on its way).
    /// </summary>
    protected override void OnActivate()
    {
        if (_sprite is not null && !_waitingOnInvoker && _next is not { IsDone: false }) ScheduleOnGameTime();
    }

    private void StepFromInvoker()
    {
        _waitingOnInvoker = false;
        if (IsAlive && Owner.ActiveInHierarchy) UpdateSprite();
    }

    private void ScheduleOnGameTime()
    {
        if (!IsAlive || !Owner.ActiveInHierarchy) return;
        _next = StartRoutine(DelayExtension.DelayMethod(Rate, UpdateSprite));
    }
}
