using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A unit model that is only on show: every 3 seconds it moves on in its cycle. A model of the
/// new kind (<see cref="NewChar"/>) steps its "Mode" through 1, 2, 3, 0; any other alternates
/// between running and one attack.
/// </summary>
public sealed class DemoModel : Component
{
    /// <summary>Seconds between two steps of the cycle.</summary>
    public const float StepSeconds = 3f;

    /// <summary>Set by the designer: the model's animations are chosen by "Mode".</summary>
    public bool NewChar;

    private AnimationController? _anim;
    private int _idx;

    protected override void OnCreate()
    {
        _anim = Owner.GetComponentInChildren<AnimationController>(includeInactive: true);
        StartRoutine(UpdateAnimation(), nameof(UpdateAnimation));
    }

    /// <summary>One step of the cycle, 3 seconds after the last; then the next.</summary>
    public IEnumerator<Wait> UpdateAnimation()
    {
        while (true)
        {
            yield return Wait.Seconds(StepSeconds);
            int old = _idx;
            _idx += 1;
            if (NewChar)
            {
                if (_idx > 3) _idx = 0;
                _anim?.SetInteger("Mode", _idx);
            }
            else if (old == 1)
            {
                _anim?.SetBool("Run", false);
                _anim?.SetTrigger("Attack");
                _idx = 0;
            }
            else if (old == 0)
            {
                _anim?.SetBool("Run", true);
            }
        }
    }
}
