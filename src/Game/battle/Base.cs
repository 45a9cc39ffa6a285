using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// One end of the lane: hit points shown as a label and a bar, a shake when hit, and, when the hit
/// points run out while the battle is on, the end of the battle after a two-second collapse.
/// </summary>
public abstract class Base : Component, IUpdate, IBaseTarget
{
    // Set by the scene's designer, in declared order.
    public UiLabel? HpLbl;
    public SceneObject SpawnPoint = null!;
    public SceneObject Model = null!;
    public SceneObject CollapseFx = null!;
    public UiSprite? Slider;

    /// <summary>Shake amplitude, local units.</summary>
    public float delta = 1.5f;

    /// <summary>Shake angular speed, radians per second of game time.</summary>
    public float speed = 2f;

    private Vector3 startPos;
    private float _timer;

    public int HP { get; private set; }
    public int CurrentHP { get; private set; }

    /// <summary>Arms the base for a battle with <paramref name="hp"/> hit points at local x <paramref name="posX"/>.</summary>
    public void Init(int hp, float posX)
    {
        HP = CurrentHP = hp;
        ShowHpText(Format(hp, HP));
        Placement.LocalPosition = Placement.LocalPosition with { X = posX };
        startPos = Model.Placement.LocalPosition;
    }

    /// <summary>A strike of <paramref name="damage"/>. The hit that empties the base first, while the battle runs, ends it.</summary>
    public void GotHit(int damage)
    {
        SEManager.Instance?.PlaySE(AudioName.SE_TOWER);
        CurrentHP = Math.Max(0, CurrentHP - damage);
        ShowHpText(Format(CurrentHP, HP));
        // An empty base shows an empty bar, not the fill it had before its last hit.
        ShowHpFill(HP > 0 ? (float)CurrentHP / HP : 0f);

        var controller = GameController.Instance;
        if (CurrentHP > 0 || controller is null || controller.IsGameEnd)
        {
            _timer = 0.25f;
            return;
        }
        controller.IsGameEnd = true;
        Fallen();
        StartRoutine(Collapse());
    }

    /// <summary>The moment this base falls and ends the battle, before its collapse: the result is stored here.</summary>
    protected virtual void Fallen() { }

    public void Update()
    {
        var model = Model.Placement;
        if (_timer > 0f)
        {
            _timer -= Time.DeltaTime;
            model.LocalPosition = new Vector3(startPos.X + delta * MathF.Sin(Time.Time * speed), startPos.Y, startPos.Z);
        }
        else if (!CollapseFx.ActiveSelf)
        {
            model.LocalPosition = startPos;
        }
    }

    /// <summary>The fall: music stops, the base shakes for a second while it sinks for two, then the result is reported.</summary>
    public IEnumerator<Wait> Collapse()
    {
        BGMManager.Instance?.StopBGM();
        SEManager.Instance?.PlaySE(AudioName.SE_COLLAPSE);
        CollapseFx.SetActive(true);
        _timer = 1f;
        SinkModel(-0.35f, 2f);
        yield return Wait.Seconds(2f);
        GameEnd();
    }

    /// <summary>Reports the result of the battle this base lost.</summary>
    public virtual void GameEnd() { }

    private static string Format(int current, int max) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);

    /// <summary>The world y of the model's parent glides to <paramref name="y"/>.</summary>
    private void SinkModel(float y, float seconds) => Model.Parent?.Placement.MoveYTo(y, seconds);

    private void ShowHpText(string text)
    {
        if (HpLbl is not null) HpLbl.Text = text;
    }

    private void ShowHpFill(float fill)
    {
        if (Slider is not null) Slider.FillAmount = fill;
    }
}
