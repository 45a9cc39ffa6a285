using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// Turns a unit file into its template: an inactive unit object (trigger volume of the unit's
/// reach, <see cref="Friendly"/> or <see cref="Enemy"/>, its side's tag) with an animated model and
/// its effect children. Templates live under one inactive root that survives scene loads, since a
/// loaded asset is shared for the app's life; the spawners copy them into the battle.
/// </summary>
public static class UnitTemplateBuilder
{
    public const string TemplateRootName = "UnitTemplates";

    /// <summary>Degrees a model turns from the lane toward the camera.</summary>
    public const float TurnToCamera = 30f;

    /// <summary>Builds the template of the unit file at <paramref name="path"/>; a malformed value fails naming the file and field.</summary>
    public static Character Build(Runtime runtime, UnitFile file, string path)
    {
        var formula = file.Formula;
        string name = path[(path.LastIndexOf('/') + 1)..];

        var unit = new SceneObject(name);
        unit.SetActive(false);
        unit.Placement.SetParent(TemplateRoot(runtime).Placement, keepWorld: false);
        unit.Tag = formula.IsEnemy ? TagName.ENEMY : TagName.FRIENDLY;

        var volume = unit.AddComponent<TriggerVolume>();
        volume.Size = file.Reach;
        volume.Center = new Vector3(0f, file.Reach.Y / 2f, 0f);

        Character character = formula.IsEnemy ? unit.AddComponent<Enemy>() : unit.AddComponent<Friendly>();
        unit.AddComponent<UnitHpBar>();
        character.Static = file.Static;
        character.Data = formula;
        character.MoveSpeed = file.MoveSpeed;
        character.MultiHit = file.MultiHit;
        character.HitSE = file.Equipment.HitSE;
        character.ShootSE = file.Equipment.ShootSE;
        character.Distance = file.KnockBack.Distance;
        character.Power = file.KnockBack.Power;
        character.Jump = file.KnockBack.Jump;
        character.Duration = file.KnockBack.Duration;

        // The model is authored facing +x, toward the player's base; player units turn round. Both
        // turn a little toward the camera, so the lane shows their faces as well as their profiles.
        var model = unit.CreateChild("Model");
        model.Placement.LocalEulerAngles = new Vector3(0f, formula.IsEnemy ? TurnToCamera : 180f - TurnToCamera, 0f);
        model.AddComponent<AnimationController>().Definition = UnitAnimation.For(name, file.Attack);
        model.AddComponent<FireTrigger>();
        UnitRig.Build(model, file.Look, file.Equipment.Kind);

        AddEquipment(character, model, file);
        float height = UnitHeight(file);
        model.AddComponent<PictureGroup>().Height = height;
        character.StuntFx = UnitLooks.Stun(unit, height);
        if (file.HitFx) character.HitFx = UnitLooks.HitSparks(unit, height);
        character.SpawnFx = UnitLooks.SpawnPuff(unit);
        return character;
    }

    private static void AddEquipment(Character character, SceneObject model, UnitFile file)
    {
        var equipment = file.Equipment;
        switch (equipment.Kind)
        {
            case EquipmentKind.Projectile:
                var bullet = model.CreateChild("Bullet");
                UnitLooks.AddParts(bullet, equipment.Shot.Count > 0 ? equipment.Shot : UnitLooks.DefaultBullet(file.Formula.IsEnemy));
                character.Bullet = bullet;
                character.BulletFx = UnitLooks.Impact(character.Owner, file.Formula.IsEnemy);
                break;
            case EquipmentKind.Beam:
                var beam = UnitLooks.Effect(model, "BeamFx",
                    equipment.Shot.Count > 0 ? equipment.Shot : UnitLooks.DefaultBeam(file.Reach.X, file.Formula.IsEnemy));
                character.BeamFx = beam;
                break;
        }
        if (equipment.Muzzle) character.MuzzleFx = UnitLooks.Muzzle(model, file.Formula.IsEnemy);
    }

    /// <summary>The top of the unit's tallest part, where the stun stars circle.</summary>
    private static float UnitHeight(UnitFile file) =>
        file.Look.Max(p => p.Position.Y + p.Size.Y / 2f);

    /// <summary>The inactive, load-surviving root that holds every unit template of this runtime.</summary>
    public static SceneObject TemplateRoot(Runtime runtime)
    {
        foreach (var root in runtime.Scenes.Persistent.RootObjects)
            if (root.Name == TemplateRootName) return root;
        var created = new SceneObject(TemplateRootName);
        created.SetActive(false);
        created.SurviveSceneLoads();
        return created;
    }
}
