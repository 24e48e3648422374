using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene.Cat;

/// <summary>Builds cat figures: the full, moving one for the screens and the one-mesh one inside a ball.</summary>
public static class CatFigure
{
    private static readonly Material[] EyeMaterials = _eyeMaterials();

    /// <summary>A new object holding a full cat, dressed as the first cat with the first eyes until <see cref="CatController.Init"/>.</summary>
    public static CatController Create(CoreScene scene, string name, SceneObject? parent = null)
    {
        var cat = scene.CreateObject(name, parent).AddComponent<CatController>();
        Rig(cat);
        return cat;
    }

    /// <summary>How tall the resting cat is, ears included, in its own units.</summary>
    public const float HEIGHT = 2.35f;

    /// <summary>
    /// Grows the full figure under the controller's object and wires the controller to it. A "Figure" child already
    /// there is taken as a stand-in: the cat replaces its parts at the same height and on the same floor, and
    /// whatever moves "Figure" (an animator's states) keeps moving the cat.
    /// </summary>
    public static void Rig(CatController cat)
    {
        var scene = cat.Scene;
        var root = cat.SceneObject;
        var holder = _standIn(root) ?? scene.CreateObject("Figure", root);
        var fit = scene.CreateObject("Fit", holder);
        _replaceStandIn(scene, holder, fit.Transform);
        var figure = scene.CreateObject("Body", fit);
        var fur = CatLooks.Materials[0];
        var torso = _part(scene, figure, "Torso", CatMeshes.Torso, fur, Matrix4x4.Identity);
        var head = _part(scene, figure, "Head", CatMeshes.Head, fur, CatMeshes.RestOf(CatJoint.Head));
        var tail = _part(scene, figure, "Tail", CatMeshes.Tail, fur, CatMeshes.RestOf(CatJoint.Tail));
        var legLeft = _part(scene, figure, "Leg L", CatMeshes.Leg, fur, CatMeshes.RestOf(CatJoint.LeftLeg));
        var legRight = _part(scene, figure, "Leg R", CatMeshes.Leg, fur, CatMeshes.RestOf(CatJoint.RightLeg));

        var body = torso.SceneObject.AddComponent<SwapMaterial>();
        body.materials = CatLooks.Materials;
        body.rend = torso;
        body.alsoRends = [head, tail, legLeft, legRight];
        body.Swap(0);

        var eyesRenderer = _part(scene, head.SceneObject, "Eyes", CatMeshes.EyeStyle(0), EyeMaterials[0], Matrix4x4.Identity);
        var eyes = eyesRenderer.SceneObject.AddComponent<SwapMaterial>();
        eyes.materials = EyeMaterials;
        eyes.rend = eyesRenderer;
        eyes.meshes = _eyeMeshes();
        eyes.Swap(0);

        var joints = new SceneObject[] { torso.SceneObject, head.SceneObject, tail.SceneObject, legLeft.SceneObject, legRight.SceneObject };
        cat.SwapBodyMaterial = body;
        cat.SwapEyesMaterial = eyes;
        cat.WeaponsList = _worn(scene, joints, CatAccessoryKind.Weapon);
        cat.GlassesList = _worn(scene, joints, CatAccessoryKind.Glasses);
        cat.HatsList = _worn(scene, joints, CatAccessoryKind.Hat);
        cat.BeardsList = _worn(scene, joints, CatAccessoryKind.Beard);
        cat.BagsList = _worn(scene, joints, CatAccessoryKind.Bag);
        cat.ScarfsList = _worn(scene, joints, CatAccessoryKind.Scarf);

        cat.Animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        var motion = root.AddComponent<CatMotion>();
        cat.Motion = motion;
        motion.Animator = cat.Animator;
        motion.Figure = figure.Transform;
        motion.Head = head.Transform;
        motion.Tail = tail.Transform;
        motion.LegLeft = legLeft.Transform;
        motion.LegRight = legRight.Transform;
        motion.Eyes = eyesRenderer.Transform;
    }

    /// <summary>
    /// The cat inside a ball: one renderer in the shared ball material, whose mesh is the dressed cat baked whole.
    /// Its fur takes the ball's colour; eyes and worn objects keep their own.
    /// </summary>
    public static CatController Ball(SceneObject ball, Material ballMaterial)
    {
        var cat = ball.AddComponent<CatController>();
        var figure = ball.Scene.CreateObject("Cat", ball);
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Mesh = CatMeshes.BallCat(new CatOutfit(0, -1, -1, -1, -1, -1, -1));
        renderer.SharedMaterial = ballMaterial;
        cat.BakedRenderer = renderer;
        return cat;
    }

    private static SceneObject? _standIn(SceneObject root)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.Name == "Figure")
            {
                return child;
            }
        }

        return null;
    }

    // The stand-in's parts go; the cat is scaled to their height and stood on their lowest point.
    private static void _replaceStandIn(CoreScene scene, SceneObject holder, Transform fit)
    {
        Matrix4x4.Invert(holder.Transform.WorldMatrix, out var toHolder);
        var low = float.MaxValue;
        var high = float.MinValue;
        var parts = new List<SceneObject>();
        for (var i = 0; i < holder.Transform.ChildCount; i++)
        {
            var child = holder.Transform.GetChild(i).SceneObject;
            if (child.Transform != fit)
            {
                parts.Add(child);
                _heights(child, toHolder, ref low, ref high);
            }
        }

        foreach (var part in parts)
        {
            scene.DestroyImmediate(part);
        }

        if (high > low)
        {
            fit.LocalPosition = new Vector3(0f, low, 0f);
            fit.LocalScale = new Vector3((high - low) / HEIGHT);
        }
    }

    private static void _heights(SceneObject obj, Matrix4x4 toHolder, ref float low, ref float high)
    {
        if (obj.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
        {
            var box = mesh.LocalBounds.Transformed(renderer.Transform.WorldMatrix * toHolder);
            low = MathF.Min(low, box.Min.Y);
            high = MathF.Max(high, box.Max.Y);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            _heights(obj.Transform.GetChild(i).SceneObject, toHolder, ref low, ref high);
        }
    }

    private static SceneObject[] _worn(CoreScene scene, SceneObject[] joints, CatAccessoryKind kind)
    {
        var parent = joints[(int)CatMeshes.JointOf(kind)];
        var list = new SceneObject[CatMeshes.Count(kind)];
        for (var i = 0; i < list.Length; i++)
        {
            var worn = scene.CreateObject($"{kind} {i}", parent, false);
            // Placed at the joint itself: each object's mesh is already drawn in its joint's space.
            worn.AddComponent<MeshRenderer>().SharedMaterial = EyeMaterials[0];
            list[i] = worn;
        }

        return list;
    }

    private static MeshRenderer _part(CoreScene scene, SceneObject parent, string name, Mesh mesh, Material material, Matrix4x4 rest)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = rest.Translation;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static Mesh[] _eyeMeshes()
    {
        var meshes = new Mesh[CatEyes.COUNT];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = CatMeshes.EyeStyle(i);
        }

        return meshes;
    }

    // The eyes and worn objects carry their colours in their vertices; the material only has to leave them be.
    private static Material[] _eyeMaterials()
    {
        var plain = new Material(ShaderKind.Lit, Color.White) { Name = "cat details" };
        var materials = new Material[CatEyes.COUNT];
        Array.Fill(materials, plain);
        return materials;
    }
}
