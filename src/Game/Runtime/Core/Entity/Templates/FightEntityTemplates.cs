using System.Numerics;
using Quorin.Engine.Animation;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Particles;
using Quorin.Engine.Rendering;
using Quorin.Engine.Spatial;
using Quorin.Framework;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Entities.Templates;

/// <summary>
/// The entity assets of the fight scene, registered under their asset paths: the scene with its camera and
/// backdrop, the lane with its four marker points, the fighters with their five clips and fire point, the weapons
/// with their muzzle flash, and the entry and death effects. Clips are made once per fighter and shared by every
/// instance, as clip assets are. The builders draw with the art of the store they were registered with.
/// </summary>
public static class FightEntityTemplates
{
    /// <summary>The render layer of everything in the fight scene; only its own camera sees it.</summary>
    public const int FightLayer = 8;

    public static readonly string[] EntityGroups = { "Scene", "SceneContent", "Character", "Weapon", "Effects" };

    /// <summary>Fighter assets and how they look: size in world units and where the weapon sits.</summary>
    private static readonly (string Asset, Vector2 Size, Vector3 FirePoint, bool Hovers)[] s_Fighters =
    {
        ("PlayerRifleman", new(1.5f, 1.5f), new(0.3f, 0.62f, 0f), false),
        ("PlayerGrenadier", new(1.5f, 1.5f), new(0.3f, 0.62f, 0f), false),
        ("PlayerRocketeer", new(1.5f, 1.5f), new(0.3f, 0.66f, 0f), false),
        ("PlayerRailgunner", new(1.5f, 1.5f), new(0.3f, 0.62f, 0f), false),
        ("PlayerPlasma", new(1.5f, 1.5f), new(0.3f, 0.62f, 0f), false),
        ("EnemyDrone", new(1.4f, 1.4f), new(-0.4f, 0.72f, 0f), true),
        ("EnemyCrawler", new(1.6f, 1.6f), new(-0.5f, 0.32f, 0f), false),
        ("EnemyWalker", new(1.6f, 1.6f), new(-0.45f, 0.62f, 0f), false),
        ("EnemyTank", new(1.65f, 1.65f), new(-0.58f, 0.68f, 0f), false),
        ("EnemyTitan", new(1.75f, 1.75f), new(-0.5f, 0.87f, 0f), false),
    };

    /// <summary>The clips of every fighter, with their lengths in seconds.</summary>
    public static readonly (string Name, float Length)[] ClipLengths =
    {
        ("Entry", 0.8f), ("Move", 0.6f), ("Idle", 1.2f), ("Attack", 0.5f), ("Death", 0.8f),
    };

    /// <summary>Registers the fight's entity assets with the running loop, drawn with the art of <paramref name="assets"/>.</summary>
    public static void RegisterAll(AssetStore assets)
    {
        FightArt art = FightArt.Load(assets);
        Register("OffensiveScene", root => BuildScene(root, art));
        Register("OffensiveSceneContent", root => BuildLane(root, art));
        foreach ((string asset, Vector2 size, Vector3 firePoint, bool hovers) in s_Fighters)
        {
            Register(asset, root => BuildFighter(root, art, asset, size, firePoint, hovers));
        }

        Register("WeaponRifle", root => BuildWeapon(root, art, "WeaponRifle", 0.55f, 1f, FightColors.Tracer));
        Register("WeaponLauncher", root => BuildWeapon(root, art, "WeaponLauncher", 0.6f, 1f, FightColors.Flame));
        Register("WeaponCannon", root => BuildWeapon(root, art, "WeaponCannon", 0.65f, 1f, FightColors.Plasma));
        Register("WeaponClaw", root => BuildWeapon(root, art, "WeaponClaw", 0.45f, -1f, FightColors.Acid));
        Register("EffectSpawn", root => BuildSpawnEffect(root, art));
        Register("EffectExplosion", root => BuildExplosion(root, art));
    }

    /// <summary>The groups the fight scene shows its entities in, with pools for a full scene of five lanes.</summary>
    public static void AddEntityGroups(EntityService entities)
    {
        entities.AddEntityGroup("Scene", 1);
        entities.AddEntityGroup("SceneContent", 8);
        entities.AddEntityGroup("Character", 24);
        entities.AddEntityGroup("Weapon", 24);
        entities.AddEntityGroup("Effects", 32);
    }

    private static void Register(string assetName, Action<SceneObject> builder) => EntityTemplates.Register(Utility.Asset.GetEntityAsset(assetName), builder);

    private static Transform Node(string name, SceneObject parent, Vector3 position)
    {
        Transform transform = new SceneObject(name, parent).AddComponent<Transform>();
        transform.LocalPosition = position;
        return transform;
    }

    /// <summary>
    /// The scene: a camera wide enough that lanes a tenth of the lane range apart (neighbouring ids in the lane
    /// series) stand a whole figure apart (a figure takes a little over half the height of its sprite), so the
    /// fighters of neighbouring lanes do not stand on each other; the battlefield backdrop filling the picture with
    /// its thin band of sky and city at the top, and the moon inside that band.
    /// </summary>
    private static void BuildScene(SceneObject root, FightArt art)
    {
        Transform camera = Node("Render Camera", root, new Vector3(0f, 0f, -10f));
        camera.SceneObject.AddComponent(new Camera
        {
            Position = Vector2.Zero,
            OrthographicSize = 7f,
            BackgroundColor = FightColors.Sky,
            CullingMask = 1 << FightLayer,
            Depth = -10f,
        });
        // The picture is about 4:3; the backdrop is a little larger every way, its horizon (16 % down its picture)
        // just above the farthest lane's ground.
        Transform backdrop = Node("Backdrop", root, new Vector3(0f, 0f, 8f));
        backdrop.SceneObject.AddComponent(new SpriteRenderer { Layer = FightLayer, Sprite = art.Backdrop, Size = new Vector2(19.2f, 14.4f), LocalOrder = -99 });
        Transform moon = Node("Moon", root, new Vector3(5f, 6.2f, 7.5f));
        moon.SceneObject.AddComponent(new SpriteRenderer { Layer = FightLayer, Sprite = art.Get("Moon"), Size = new Vector2(1.1f, 1.1f), LocalOrder = -98 });
        // Lanes hang below the markers, so the nearest lane's feet and the farthest lane's heads stay in the picture.
        Node("Contents", root, new Vector3(0f, -1f, 0f));
    }

    private static void BuildLane(SceneObject root, FightArt art)
    {
        // Fighters appear just inside the picture, so their entry is seen, and stop with room between them.
        Node("LeftStart", root, new Vector3(-8.2f, 0f, 0f));
        Node("LeftEnd", root, new Vector3(-1.4f, 0f, 0f));
        Node("RightStart", root, new Vector3(8.2f, 0f, 0f));
        Node("RightEnd", root, new Vector3(1.4f, 0f, 0f));
        Node("Contents", root, Vector3.Zero);
        Transform ground = Node("Ground", root, new Vector3(0f, 0.05f, 0.01f));
        ground.SceneObject.AddComponent(new SpriteRenderer { Layer = FightLayer, Sprite = art.Get("Lane"), Size = new Vector2(18.8f, 0.3f), LocalOrder = -10, Color = new Color(1f, 1f, 1f, 0.8f) });
    }

    private static void BuildFighter(SceneObject root, FightArt art, string asset, Vector2 size, Vector3 firePoint, bool hovers)
    {
        root.AddComponent(new SpriteRenderer { Layer = FightLayer, Sprite = art.Get($"{asset}.Idle.0"), Size = size });
        var animation = root.AddComponent<LegacyAnimation>();
        foreach (AnimationClip clip in ClipsOf(art, asset, hovers))
        {
            animation.AddClip(clip);
        }

        Node("FirePoint", root, firePoint);
        Transform shadow = Node("Shadow", root, new Vector3(0f, 0.02f, 0.005f));
        shadow.SceneObject.AddComponent(new SpriteRenderer { Layer = FightLayer, Sprite = art.Get("Shadow"), Size = new Vector2(size.X * 0.8f, 0.22f), LocalOrder = -1 });
    }

    /// <summary>The five clips of a fighter, made at its first build and shared afterwards.</summary>
    private static AnimationClip[] ClipsOf(FightArt art, string asset, bool hovers)
    {
        if (!art.Clips.TryGetValue(asset, out AnimationClip[]? clips))
        {
            clips = new AnimationClip[ClipLengths.Length];
            for (int i = 0; i < clips.Length; i++)
            {
                (string name, float length) = ClipLengths[i];
                Func<float, float>? bob = name switch
                {
                    "Move" => t => MathF.Abs(MathF.Sin(t / length * MathF.PI * 2f)) * 0.05f + (hovers ? 0.25f : 0f),
                    "Idle" when hovers => t => 0.25f + (MathF.Sin(t / length * MathF.PI * 2f) * 0.06f),
                    "Death" when hovers => t => 0.25f * (1f - (t / length)),
                    _ when hovers => _ => 0.25f,
                    _ => null,
                };
                clips[i] = new AnimationClip(name, length, art.Frames($"{asset}.{name}")) { Bob = bob };
            }

            art.Clips.Add(asset, clips);
        }

        return clips;
    }

    private static void BuildWeapon(SceneObject root, FightArt art, string asset, float length, float facing, Color flash)
    {
        root.AddComponent(new SpriteRenderer { Layer = FightLayer, Sprite = art.Get(asset), Size = new Vector2(length, length * 0.5f), LocalOrder = 1 });
        Transform muzzle = Node("Particle System", root, new Vector3(length * 0.5f * facing, 0.04f, 0f));
        muzzle.SceneObject.AddComponent(new ParticleEmitter
        {
            Layer = FightLayer,
            Sprite = art.Get("Spark"),
            BurstCount = 6,
            Duration = 0.1f,
            Lifetime = new Vector2(0.06f, 0.14f),
            Speed = new Vector2(0.5f, 1.6f),
            SizeOverLife = new Vector2(0.6f, 0.1f),
            StartColor = Color.White,
            EndColor = flash.WithAlpha(0f),
            Direction = new Vector2(facing, 0f),
            Spread = 0.6f,
            MaxParticles = 8,
        });
        Transform tracer = Node("Tracer", muzzle.SceneObject, Vector3.Zero);
        tracer.SceneObject.AddComponent(new ParticleEmitter
        {
            Layer = FightLayer,
            Sprite = art.Get("Spark"),
            BurstCount = 3,
            Duration = 0.1f,
            Lifetime = new Vector2(0.2f, 0.24f),
            Speed = new Vector2(9f, 11f),
            SizeOverLife = new Vector2(0.22f, 0.16f),
            StartColor = flash,
            EndColor = flash.WithAlpha(0.3f),
            Direction = new Vector2(facing, 0f),
            Spread = 0.03f,
            MaxParticles = 4,
        });
    }

    private static void BuildSpawnEffect(SceneObject root, FightArt art)
    {
        Transform system = Node("Particle System", root, new Vector3(0f, 0.5f, -0.01f));
        system.SceneObject.AddComponent(new ParticleEmitter
        {
            Layer = FightLayer,
            Sprite = art.Get("Spark"),
            BurstCount = 22,
            Duration = 1f,
            Lifetime = new Vector2(0.4f, 0.8f),
            Speed = new Vector2(0.6f, 1.4f),
            Radius = 0.35f,
            SizeOverLife = new Vector2(0.35f, 0.04f),
            StartColor = FightColors.Spawn,
            EndColor = FightColors.Spawn.WithAlpha(0f),
            Direction = Vector2.UnitY,
            Spread = MathF.PI,
            MaxParticles = 24,
        });
    }

    private static void BuildExplosion(SceneObject root, FightArt art)
    {
        Transform system = Node("Particle System", root, new Vector3(0f, 0.45f, -0.01f));
        system.SceneObject.AddComponent(new ParticleEmitter
        {
            Layer = FightLayer,
            Sprite = art.Get("Spark"),
            BurstCount = 26,
            Duration = 1f,
            Lifetime = new Vector2(0.4f, 0.9f),
            Speed = new Vector2(1f, 3f),
            Gravity = 2.5f,
            SizeOverLife = new Vector2(0.7f, 0.1f),
            StartColor = FightColors.Blast,
            EndColor = FightColors.Ember,
            Direction = Vector2.UnitY,
            Spread = MathF.PI,
            MaxParticles = 28,
        });
        Transform smoke = Node("Smoke", system.SceneObject, new Vector3(0f, 0.1f, 0.005f));
        smoke.SceneObject.AddComponent(new ParticleEmitter
        {
            Layer = FightLayer,
            Sprite = art.Get("Smoke"),
            BurstCount = 8,
            Duration = 1f,
            Lifetime = new Vector2(0.6f, 0.9f),
            Speed = new Vector2(0.2f, 0.6f),
            Radius = 0.2f,
            SizeOverLife = new Vector2(0.8f, 1.4f),
            StartColor = FightColors.Smoke,
            EndColor = FightColors.Smoke.WithAlpha(0f),
            Direction = Vector2.UnitY,
            Spread = 1.2f,
            MaxParticles = 8,
            LocalOrder = 9,
        });
    }
}
