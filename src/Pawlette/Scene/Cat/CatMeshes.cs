using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;

namespace Pawlette.Scene.Cat;

/// <summary>
/// Every mesh of the cat, built on first use and kept for the life of the process: the moving parts, the eye styles,
/// the worn objects in their joint's space, and whole cats baked into one mesh for the balls, one per outfit.
/// </summary>
public static class CatMeshes
{
    /// <summary>How the baked ball cat sits in its ball: smaller, centred on the ball's middle.</summary>
    private static readonly Matrix4x4 BallPose = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, -0.52f, 0f);

    private static readonly Matrix4x4 GripFrame = CatSketch.Place(CatAnatomy.Grip, Vector3.One, new Vector3(0f, 0f, -20f));

    private static readonly object Gate = new();
    private static readonly Detail Fine = new();
    private static readonly Dictionary<CatOutfit, Mesh> Baked = [];
    private static readonly Dictionary<CatOutfit, Task<Mesh>> Preparing = [];
    private static Task? wornBuilding;

    public static Mesh Torso => Fine.Torso;

    public static Mesh Head => Fine.Head;

    public static Mesh Tail => Fine.Tail;

    public static Mesh Leg => Fine.Leg;

    /// <summary>How many objects of a kind there are; the shop's lists and the stored indices rely on these.</summary>
    public static int Count(CatAccessoryKind kind) => kind switch
    {
        CatAccessoryKind.Weapon => GameConstants.NUM_WEAPONS,
        CatAccessoryKind.Glasses => GameConstants.NUM_GLASSES,
        CatAccessoryKind.Hat => GameConstants.NUM_HATS,
        CatAccessoryKind.Beard => GameConstants.NUM_BEARDS,
        CatAccessoryKind.Bag => GameConstants.NUM_BAGS,
        _ => GameConstants.NUM_SCARFS,
    };

    /// <summary>The joint an object of this kind is worn on.</summary>
    public static CatJoint JointOf(CatAccessoryKind kind) => kind switch
    {
        CatAccessoryKind.Weapon => CatJoint.RightLeg,
        CatAccessoryKind.Glasses or CatAccessoryKind.Hat or CatAccessoryKind.Beard => CatJoint.Head,
        _ => CatJoint.Torso,
    };

    /// <summary>A pair of eyes of one style, in the head's space; style indices wrap into range.</summary>
    public static Mesh EyeStyle(int style) => Fine.EyeStyle(style);

    /// <summary>One worn object in its joint's space.</summary>
    public static Mesh Accessory(CatAccessoryKind kind, int index) => Fine.Accessory(kind, index);

    /// <summary>The joint's place in the resting figure.</summary>
    public static Matrix4x4 RestOf(CatJoint joint) => joint switch
    {
        CatJoint.Head => Matrix4x4.CreateTranslation(CatAnatomy.Neck),
        CatJoint.Tail => Matrix4x4.CreateTranslation(CatAnatomy.TailRoot),
        CatJoint.LeftLeg => Matrix4x4.CreateTranslation(CatAnatomy.ShoulderLeft),
        CatJoint.RightLeg => Matrix4x4.CreateTranslation(CatAnatomy.ShoulderRight),
        _ => Matrix4x4.Identity,
    };

    /// <summary>A whole resting cat in one mesh, sized for a ball; shared by every ball with the same outfit.</summary>
    internal static Mesh BallCat(CatOutfit outfit)
    {
        Task<Mesh>? baking;
        lock (Gate)
        {
            if (Baked.TryGetValue(outfit, out var done))
            {
                return done;
            }

            Preparing.TryGetValue(outfit, out baking);
        }

        // A bake already under way is waited for rather than done twice.
        return baking is null ? _bake(outfit) : baking.GetAwaiter().GetResult();
    }

    // Sketched whole in one mesh rather than merged from the parts' meshes, so that faces of one part hidden
    // inside another (the head's chin in the chest) are left out too: a ball's cat is drawn many times.
    private static Mesh _bake(CatOutfit outfit)
    {
        var s = new CatSketch(coarse: true) { Frame = BallPose };
        CatAnatomy.Torso(s);
        var headAt = RestOf(CatJoint.Head) * BallPose;
        s.Frame = headAt;
        CatAnatomy.Head(s);
        CatEyes.Draw(s, Math.Max(0, outfit.Eyes));
        s.Frame = RestOf(CatJoint.Tail) * BallPose;
        CatAnatomy.Tail(s);
        s.Frame = RestOf(CatJoint.LeftLeg) * BallPose;
        CatAnatomy.Leg(s);
        s.Frame = RestOf(CatJoint.RightLeg) * BallPose;
        CatAnatomy.Leg(s);
        for (var k = CatAccessoryKind.Weapon; k <= CatAccessoryKind.Scarf; k++)
        {
            var index = outfit.Get(k);
            if ((uint)index < (uint)Count(k))
            {
                s.Frame = RestOf(JointOf(k)) * BallPose;
                _drawAccessory(s, k, index);
            }
        }

        var mesh = s.Build("ball cat");
        lock (Gate)
        {
            Preparing.Remove(outfit);
            return Baked.TryAdd(outfit, mesh) ? mesh : Baked[outfit];
        }
    }

    /// <summary>
    /// Bakes an outfit's ball cat on a worker thread unless it is baked already, so the level that follows an
    /// outfit change finds it ready instead of building it on its first frame.
    /// </summary>
    internal static void PrepareBallCat(CatOutfit outfit)
    {
        lock (Gate)
        {
            if (Baked.ContainsKey(outfit) || Preparing.ContainsKey(outfit))
            {
                return;
            }

            Preparing[outfit] = Task.Run(() => _bake(outfit));
        }
    }

    /// <summary>The shown cat's body and eyes, built now (a launch builds them on a worker before the game).</summary>
    internal static void PrepareFigure()
    {
        _ = Fine.Torso;
        _ = Fine.Head;
        _ = Fine.Tail;
        _ = Fine.Leg;
        for (var i = 0; i < CatEyes.COUNT; i++)
        {
            Fine.EyeStyle(i);
        }
    }

    /// <summary>
    /// Waits for the bakes and builds under way. The headless host calls it between frames: its frames pass far
    /// faster than a worker bakes, and a frame must not wait for one (or make it itself) where a window's would not.
    /// </summary>
    internal static void WaitForBakes()
    {
        Task[] pending;
        lock (Gate)
        {
            if (Preparing.Count == 0 && wornBuilding is null or { IsCompleted: true })
            {
                return;
            }

            pending = [.. Preparing.Values, .. wornBuilding is null ? [] : new[] { wornBuilding }];
        }

        Task.WaitAll(pending);
    }

    /// <summary>
    /// Builds every worn object, as the shown cat wears it, once on a worker thread: the shop then
    /// dresses the cat in a bought object without building it in that frame.
    /// </summary>
    internal static void PrepareWorn()
    {
        // Started under the gate, so a wait for the bakes never falls between the decision and the task.
        lock (Gate)
        {
            wornBuilding ??= Task.Run(static () =>
            {
                for (var k = CatAccessoryKind.Weapon; k <= CatAccessoryKind.Scarf; k++)
                {
                    for (var i = 0; i < Count(k); i++)
                    {
                        Fine.Accessory(k, i);
                    }
                }
            });
        }
    }

    private static void _drawAccessory(CatSketch s, CatAccessoryKind kind, int index)
    {
        switch (kind)
        {
            case CatAccessoryKind.Weapon:
                s.Frame = GripFrame * s.Frame;
                CatWeapons.Draw(s, index);
                break;
            case CatAccessoryKind.Glasses:
                CatHeadwear.Glasses(s, index);
                break;
            case CatAccessoryKind.Hat:
                CatHeadwear.Hat(s, index);
                break;
            case CatAccessoryKind.Beard:
                CatHeadwear.Beard(s, index);
                break;
            case CatAccessoryKind.Bag:
                CatBodywear.Bag(s, index);
                break;
            default:
                CatBodywear.Scarf(s, index);
                break;
        }
    }

    private static Mesh?[][] _wornSlots()
    {
        var slots = new Mesh?[(int)CatAccessoryKind.Scarf + 1][];
        for (var k = CatAccessoryKind.Weapon; k <= CatAccessoryKind.Scarf; k++)
        {
            slots[(int)k] = new Mesh?[Count(k)];
        }

        return slots;
    }

    /// <summary>The shown cat's meshes, each built on first use (a ball's cat is sketched whole, see _bake).</summary>
    private sealed class Detail
    {
        private readonly Mesh?[] eyes = new Mesh?[CatEyes.COUNT];
        private readonly Mesh?[][] worn = _wornSlots();
        private Mesh? torso;
        private Mesh? head;
        private Mesh? tail;
        private Mesh? leg;

        public Mesh Torso => _part(ref torso, CatAnatomy.Torso, "cat torso");

        public Mesh Head => _part(ref head, CatAnatomy.Head, "cat head");

        public Mesh Tail => _part(ref tail, CatAnatomy.Tail, "cat tail");

        public Mesh Leg => _part(ref leg, CatAnatomy.Leg, "cat leg");

        public Mesh EyeStyle(int style)
        {
            var i = ((style % CatEyes.COUNT) + CatEyes.COUNT) % CatEyes.COUNT;
            lock (Gate)
            {
                return eyes[i] ??= _sketch(s => CatEyes.Draw(s, i), $"cat eyes {i}");
            }
        }

        public Mesh Accessory(CatAccessoryKind kind, int index)
        {
            if ((uint)index >= (uint)Count(kind))
            {
                throw new ArgumentOutOfRangeException(nameof(index), $"{kind} {index} is not one of the {Count(kind)}");
            }

            lock (Gate)
            {
                return worn[(int)kind][index] ??= _sketch(s => _drawAccessory(s, kind, index), $"cat {kind} {index}");
            }
        }

        private Mesh _part(ref Mesh? slot, Action<CatSketch> draw, string name)
        {
            lock (Gate)
            {
                return slot ??= _sketch(draw, name);
            }
        }

        private Mesh _sketch(Action<CatSketch> draw, string name)
        {
            var s = new CatSketch();
            draw(s);
            return s.Build(name);
        }
    }
}
