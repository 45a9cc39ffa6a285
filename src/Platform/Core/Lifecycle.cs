namespace LaneSiege.Platform;

/// <summary>Per-frame update, after start steps and before routines.</summary>
public interface IUpdate { void Update(); }

/// <summary>Late update, after tweens and animation.</summary>
public interface ILateUpdate { void LateUpdate(); }

/// <summary>Physics step, every 0.02 s of scaled time, before bodies move and triggers are tested.</summary>
public interface IPhysicsStep { void PhysicsStep(); }

/// <summary>Trigger volumes of another object entering or leaving one of this object's volumes.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(TriggerVolume other);
    void OnTriggerLeave(TriggerVolume other);
}

/// <summary>A tap on the object's widget or tappable volume (called on every component that has it).</summary>
public interface IClickHandler { void OnClick(); }

/// <summary>
/// A component that answers a tap on its object while the object's button is disabled (a locked
/// or empty control), which no <see cref="IClickHandler"/> hears.
/// </summary>
public interface IRefusedTapHandler { void OnRefusedTap(); }

/// <summary>The application being sent to the background, coming back, or quitting.</summary>
public interface IAppStateHandler
{
    void OnBackground() { }
    void OnForeground() { }
    void OnQuit() { }
}

/// <summary>A named event of an animation clip ("Fire", "EndTurn"), delivered to the model's components.</summary>
public interface IClipEventHandler { void OnClipEvent(string eventName); }
