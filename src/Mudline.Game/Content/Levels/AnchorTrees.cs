using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Nature;
using Mudline.Game.Content.Screens;
using Mudline.Game.Level;
using Mudline.Game.Level.Winch;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// The winch's anchor trees, in groups by the stretches where a truck gets stuck, each with a yellow strap round
/// its trunk and its rope button on the level canvas; and the winch's shared pull slider and release button.
/// </summary>
static class AnchorTrees
{
    /// <summary>Height of the strap (and the rope's tree end) over the ground, and how big the trees are grown.</summary>
    const float StrapHeight = 1.2f, Scale = 1.5f;
    /// <summary>The standing tree's weight, which the truck has to move to knock it down.</summary>
    const float TrunkMass = 900f;

    /// <summary>Builds the winch's controls in one frame and the trees, in the groups found on the landscape's worker, in the next.</summary>
    public static IEnumerable<float> Build(GameLoop engine, Landscape land, IReadOnlyList<WinchGroup> groups, LevelController level, Transform canvas)
    {
        var controls = WinchPanel.Build(engine, canvas);
        var buttons = Buttons(engine, canvas);
        yield return 0.5f;
        var look = new Look(Conifers(land) ? NatureModels.Conifer() : NatureModels.Broadleaf());
        var holder = engine.CreateObject("anchor trees");
        var trees = new List<AnchorTree>();
        foreach (var g in groups)
            trees.AddRange(Group(engine, holder.Transform, $"anchor trees {g.Trouble} {trees.Count}", g.Trees, g.Stretch, buttons, controls, look));
        controls.Trees = [.. trees];
        if (level.GetComponent<DesktopControls>() is { } keys) keys.Winch = controls;
    }

    /// <summary>How the anchor trees look: the tree, its bark and leaves, and the strap.</summary>
    internal sealed record Look(Mesh Tree)
    {
        public Material Material { get; } = new(Color.White) { Name = "nature", Smoothness = 0.05f };
        public Mesh Strap { get; } = AnchorTrees.Strap();
    }

    /// <summary>
    /// The holder of the trees' rope buttons: under every panel of the canvas, just after the driving controls, so
    /// that the steering wheel stays the canvas's child <see cref="TruckCarrier.SteeringWheelChild"/>.
    /// </summary>
    internal static Transform Buttons(GameLoop engine, Transform canvas)
    {
        var buttons = UiKit.Fill(engine, "winch buttons", canvas).Transform;
        buttons.SetSiblingIndex(TruckCarrier.SteeringWheelChild + 1);
        return buttons;
    }

    /// <summary>A group of anchor trees at <paramref name="at"/> by a stretch of road, sharing the winch's controls.</summary>
    internal static IEnumerable<AnchorTree> Group(GameLoop engine, Transform parent, string name, Vector3[] at, Vector3 stretch, Transform buttons,
        WinchControls controls, Look look)
    {
        var group = engine.CreateObject(name, parent);
        var trees = new AnchorTree[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var tree = Tree(engine, group.Transform, at[i], stretch, look);
            tree.deger = i;
            tree.Target = TargetButton(engine, buttons, tree);
            tree.Scrool = controls.Scrool;
            tree.halatkapa = controls.halatkapa;
            tree.sayi = 0.4f + 0.02f * i; // the trees' looks spread over the frames
            trees[i] = tree;
        }
        return trees;
    }

    /// <summary>The landscape's trees are mostly conifers.</summary>
    static bool Conifers(Landscape land) =>
        land.Props.Count(p => p.Kind == PropKind.Pine) > land.Props.Count(p => p.Kind is PropKind.LeafyTree or PropKind.DeadTree);

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static AnchorTree Tree(GameLoop engine, Transform group, Vector3 at, Vector3 stretch, Look look)
    {
        var o = engine.CreateObject("Agac_SON", group);
        o.Layer = Layers.Scenery;
        // Facing the stretch, so the strap's buckle shows to the truck.
        var toStretch = stretch - at;
        o.Transform.SetPositionAndRotation(at + new Vector3(0f, StrapHeight, 0f), Rotations.Euler(0f, MathF.Atan2(toStretch.X, toStretch.Z) * Mathf.Rad2Deg, 0f));

        var standing = Model(engine, o.Transform, "standing", look);                          // 0
        standing.AddComponent(new Rigidbody { Mass = TrunkMass, AngularDrag = 0.5f });
        standing.AddComponent(Welds.Locked());
        standing.AddComponent<TreeRoots>();
        standing.SetActive(false);
        Model(engine, o.Transform, "tree", look);                                              // 1

        var band = engine.CreateObject("strap", o.Transform);                               // 2
        band.AddComponent(new MeshRenderer { Mesh = look.Strap, Material = look.Material, CastShadows = false });
        band.Transform.LocalScale = new Vector3(Scale);

        return o.AddComponent<AnchorTree>();
    }

    /// <summary>The tree's model with its trunk's collider, standing on the ground under the strap.</summary>
    static GameObject Model(GameLoop engine, Transform tree, string name, Look look)
    {
        var o = engine.CreateObject(name, tree);
        o.Layer = Layers.Scenery;
        o.Transform.LocalPosition = new Vector3(0f, -StrapHeight, 0f);
        o.Transform.LocalScale = new Vector3(Scale);
        o.AddComponent(new MeshRenderer { Mesh = look.Tree, Material = look.Material });
        // The trunk (the model is grown by the scale, its collider with it).
        o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 3.2f, Center = new Vector3(0f, 1.6f, 0f) });
        return o;
    }

    /// <summary>A bright yellow strap round the trunk with a steel ring on its front, where the rope hooks on.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Mesh Strap()
    {
        var yellow = new Color(1f, 0.78f, 0.1f);
        var steel = new Color(0.55f, 0.57f, 0.6f);
        return Meshes.Combine("strap",
            new MeshPart(Meshes.Cylinder(0.27f, 0.16f, 12), Matrix4x4.Identity, yellow),
            new MeshPart(Meshes.Box(new Vector3(0.12f, 0.2f, 0.1f)), Matrix4x4.CreateTranslation(0f, 0f, 0.27f), yellow),
            new MeshPart(Meshes.Cylinder(0.06f, 0.04f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 0f, 0.34f), steel));
    }

    /// <summary>The round rope button that floats over the tree while it offers its rope.</summary>
    static GameObject TargetButton(GameLoop engine, Transform buttons, AnchorTree tree)
    {
        var button = UiKit.RoundButton(engine, "Target", buttons, UiIcon.Hook, Vector2.Zero, new Vector2(-1000f, -1000f), 104f, UiKit.Accent);
        // It stands just over the strap, so the tree shows under it.
        button.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, -0.2f);
        button.OnClick += tree.Click;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
