using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Finds vertical swipes in the frame's touches and hands each to the swipe target. A swipe is a
/// travel of more than <see cref="SWIPE_THRESHOLD"/> screen pixels along its main axis. One
/// gesture, from the finger going down to its lifting, swipes at most once, however long or fast
/// it is. Horizontal swipes only move the start point.
/// </summary>
public sealed class SwipeDetector : Component, IUpdate
{
    // Latest finger position and where the current swipe started, in screen pixels.
    private Vector2 fingerDownPos;
    private Vector2 fingerUpPos;

    // This gesture has swiped already.
    private bool _swiped;

    /// <summary>Only test for a swipe when the finger lifts.</summary>
    public bool detectSwipeAfterRelease;

    /// <summary>Minimum travel, screen pixels, along the swipe's main axis.</summary>
    public float SWIPE_THRESHOLD = 20f;

    /// <summary>Who hears the swipes; when empty, the active swipe target of the loaded scenes (the battle controller).</summary>
    public ISwipeTarget? Target;

    /// <summary>Each frame, every current touch in order.</summary>
    public void Update()
    {
        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerUpPos = touch.Position;
                    fingerDownPos = touch.Position;
                    _swiped = false;
                    break;
                case TouchPhase.Moved when !detectSwipeAfterRelease:
                    fingerDownPos = touch.Position;
                    CheckSwipe();
                    break;
                case TouchPhase.Ended:
                    fingerDownPos = touch.Position;
                    CheckSwipe();
                    break;
            }
        }
    }

    private void CheckSwipe()
    {
        float v = MathF.Abs(fingerDownPos.Y - fingerUpPos.Y);
        float h = MathF.Abs(fingerDownPos.X - fingerUpPos.X);
        if (v > SWIPE_THRESHOLD && v > h)
        {
            // Up or down, the pages swap either way; once a gesture.
            if (fingerDownPos.Y - fingerUpPos.Y != 0f && !_swiped)
            {
                _swiped = true;
                ResolveTarget()?.OnSwipe();
            }
            fingerUpPos = fingerDownPos;
        }
        else if (h > SWIPE_THRESHOLD && h > v)
        {
            fingerUpPos = fingerDownPos;
        }
    }

    private ISwipeTarget? ResolveTarget() => Target ?? Runtime.Scenes.FindActive<ISwipeTarget>();
}
