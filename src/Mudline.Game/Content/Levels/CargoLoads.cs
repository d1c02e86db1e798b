/*
 * Builds one switched-off load object per cargo kind at scene set-up and hands them to a loader
 * component on the level's object. Build makes the shared read-out first, then Load assembles a
 * rack and its pieces for each kind, taking poses from Places and bodies from Piece. Colliders,
 * meshes and resting heights come from the same size constants, so what is seen, what collides and
 * where it rests change together. The sideways offsets in Places are plain numbers, fitted by hand
 * to those sizes. Meshes and materials are static and shared by the pieces that use them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Level;
using Mudline.Game.Level.Cargo;
using Mudline.Game.State;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// The loads a level scene can send a truck out with — crates, logs, barrels — each in a steel rack with low
/// rails, waiting switched off until a career level that carries one puts it on the truck; and the read-out of
/// the pieces still on board.
/// </summary>
static class CargoLoads
{
    /// <summary>The rack's floor (width, length) and how high its rails stand.</summary>
    const float Width = 1.5f, Length = 1.8f, Rail = 0.6f, Floor = 0.05f;

    static readonly Color Steel = new(0.2f, 0.21f, 0.23f);
    static readonly PhysicsMaterial Wood = new("cargo", 1f), Mat = new("rack", 1.2f);

    /// <summary>
    /// The read-out has to exist before the loop, because each load is handed the same panel and
    /// text. The enum's number is the slot in Loads, so a new kind needs a slot there as well as
    /// its cases in Places and Piece.
    /// </summary>
    public static void Build(GameLoop engine, LevelController level, Transform canvas)
    {
        var (panel, text) = Readout(engine, canvas);
        var loader = level.GameObject.AddComponent(new CargoLoader());
        foreach (var kind in Enum.GetValues<CargoKind>()) loader.Loads[(int)kind] = Load(engine, kind, panel, text);
    }

    /// <summary>The load's holder "YUKLER": child 0 holds what rides on the truck (the rack, and the pieces once it comes in).</summary>
    static GameObject Load(GameLoop engine, CargoKind kind, GameObject panel, UiText text)
    {
        var holder = engine.CreateObject(ObjectNames.Cargo);
        // Created before any piece so that it takes child index 0; the pieces are added to the
        // holder after it, as its siblings.
        var onBoard = engine.CreateObject("on board", holder.Transform);
        var rack = Rack(engine, onBoard.Transform);
        var pieces = new List<CargoPiece>();
        foreach (var (position, rotation) in Places(kind))
        {
            // The count before adding serves as the index, so pieces are numbered from 0 in the
            // order Places yields them.
            var piece = Piece(engine, holder.Transform, kind, pieces.Count);
            piece.Transform.LocalPosition = position;
            piece.Transform.LocalRotation = rotation;
            pieces.Add(piece.AddComponent<CargoPiece>());
        }
        // The rack's StrappedLoad gets the transforms of the same pieces, in the same order, as
        // CargoLoad gets below.
        rack.Rigid = pieces.Select(p => p.Transform).ToArray();
        holder.AddComponent(new CargoLoad { Pieces = [.. pieces], Readout = text, ReadoutPanel = panel });
        holder.SetActive(false);
        return holder;
    }

    /// <summary>Where the pieces lie on the rack's floor: two layers of crates, a stack of logs, four barrels upright.</summary>
    static IEnumerable<(Vector3, Quaternion)> Places(CargoKind kind)
    {
        // Turns a cylinder's y axis to lie along z, the rack's long side. A kind without a case
        // below yields nothing and would leave an empty rack.
        var along = Rotations.Euler(90f, 0f, 0f);
        switch (kind)
        {
            case CargoKind.Crates:
                // Crates start 1 cm above the floor: the centre is at 0.05 + 0.28 + 0.01 = 0.34.
                // Their outer faces reach x = 0.61, inside the side rails' inner face at 0.725.
                foreach (float x in new[] { -0.33f, 0.33f })
                    foreach (float z in new[] { -0.42f, 0.42f })
                        yield return (new Vector3(x, Floor + Crate * 0.5f + 0.01f, z), Quaternion.Identity);
                // The fifth crate straddles the four below: its centre at 0.92 puts its underside
                // at 0.64, 2 cm over their tops at 0.62, so the bodies don't start overlapped.
                yield return (new Vector3(0f, Floor + Crate * 1.5f + 0.03f, 0f), Rotations.Euler(0f, 20f, 0f));
                break;
            case CargoKind.Logs:
                // Neighbours are 0.31 apart against a diameter of 0.28, which leaves 3 cm between
                // logs.
                foreach (float x in new[] { -0.46f, -0.15f, 0.16f, 0.47f })
                    yield return (new Vector3(x, Floor + LogRadius + 0.01f, 0f), along);
                // The upper logs sit over the hollows between the lower ones. They are 0.248
                // higher and at least 0.15 to the side, so centres are about 0.29 apart, just over
                // the 0.28 at which logs would touch. A larger LogRadius needs new x values in
                // both rows.
                foreach (float x in new[] { -0.3f, 0f, 0.31f })
                    yield return (new Vector3(x, Floor + LogRadius * 2.7f + 0.02f, 0f), along);
                break;
            case CargoKind.Barrels:
                // The z loop is the inner one, so even indices fall at z = -0.4 and odd ones at
                // 0.4; Piece colours barrels by that parity, giving a red pair at one end and a
                // blue pair at the other.
                foreach (float x in new[] { -0.34f, 0.34f })
                    foreach (float z in new[] { -0.4f, 0.4f })
                        yield return (new Vector3(x, Floor + BarrelHeight * 0.5f + 0.01f, z), Quaternion.Identity);
                break;
        }
    }

    const float Crate = 0.56f, LogRadius = 0.14f, LogLength = 1.7f, BarrelRadius = 0.26f, BarrelHeight = 0.78f;

    [MethodImpl(MethodImplOptions.NoOptimization)]
    static GameObject Piece(GameLoop engine, Transform holder, CargoKind kind, int index)
    {
        var o = engine.CreateObject($"{kind} {index}", holder);
        o.Layer = Layers.Cargo;
        // Mass is per piece: five crates make 150, seven logs 315 and four barrels 200, besides
        // the rack's own 40.
        var (mesh, mass) = kind switch
        {
            CargoKind.Crates => (CrateMesh, 30f),
            CargoKind.Logs => (LogMesh, 45f),
            _ => (index % 2 == 0 ? RedBarrel : BlueBarrel, 50f),
        };
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = Surface });
        switch (kind)
        {
            case CargoKind.Crates:
                o.AddComponent(new BoxCollider { Size = new Vector3(Crate), Material = Wood });
                break;
            case CargoKind.Logs:
                o.AddComponent(new CylinderCollider { Radius = LogRadius, Height = LogLength, Material = Wood });
                break;
            default:
                o.AddComponent(new CylinderCollider { Radius = BarrelRadius, Height = BarrelHeight, Material = Wood });
                break;
        }
        // Kinematic, so gravity and contacts don't shift the piece from the pose Load gives it
        // after this returns.
        o.AddComponent(new Rigidbody { Mass = mass, IsKinematic = true, AngularDrag = 0.3f });
        return o;
    }

    /// <summary>
    /// White, as the colours are given part by part in the meshes; one material therefore serves
    /// crates, logs, barrels and rack.
    /// </summary>
    static readonly Material Surface = new(Color.White) { Name = "cargo", Smoothness = 0.2f };

    static readonly Mesh CrateMesh = CrateModel(), LogMesh = LogModel(),
        RedBarrel = BarrelModel(new Color(0.7f, 0.16f, 0.1f)), BlueBarrel = BarrelModel(new Color(0.15f, 0.32f, 0.62f));

    /// <summary>A wooden crate: a box with darker battens round its edges.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Mesh CrateModel()
    {
        var board = new Color(0.72f, 0.55f, 0.32f);
        var batten = new Color(0.45f, 0.32f, 0.18f);
        float h = Crate * 0.5f, t = 0.05f;
        // The boards are 2 cm smaller than the crate, so the battens stand 1 cm proud on each
        // face.
        var parts = new List<MeshPart> { new(Meshes.Box(new Vector3(Crate - 0.02f)), Matrix4x4.Identity, board) };
        foreach (float a in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float b in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Each of the four sign pairs adds one batten along x, y and z, twelve in all, one
                // for each edge. Centres at 0.28 - 0.025 = 0.255 bring the outer faces flush with
                // the box collider.
                parts.Add(new(Meshes.Box(new Vector3(Crate, t, t)), Matrix4x4.CreateTranslation(0f, a * (h - t / 2), b * (h - t / 2)), batten));
                parts.Add(new(Meshes.Box(new Vector3(t, Crate, t)), Matrix4x4.CreateTranslation(a * (h - t / 2), 0f, b * (h - t / 2)), batten));
                parts.Add(new(Meshes.Box(new Vector3(t, t, Crate)), Matrix4x4.CreateTranslation(a * (h - t / 2), b * (h - t / 2), 0f), batten));
            }
        return Meshes.Combine("crate", parts.ToArray());
    }

    /// <summary>A log: bark round its length, pale cut wood at its ends (its axis is y, as its collider's).</summary>
    static Mesh LogModel() => Meshes.Combine("log",
        new MeshPart(Meshes.Cylinder(LogRadius, LogLength - 0.02f, 10), Matrix4x4.Identity, new Color(0.36f, 0.26f, 0.18f)),
        new MeshPart(Meshes.Cylinder(LogRadius * 0.9f, LogLength, 10), Matrix4x4.Identity, new Color(0.82f, 0.68f, 0.46f)));

    /// <summary>An oil drum with two rolling hoops.</summary>
    static Mesh BarrelModel(Color paint) => Meshes.Combine("barrel",
        new MeshPart(Meshes.Cylinder(BarrelRadius, BarrelHeight, 14), Matrix4x4.Identity, paint),
        new MeshPart(Meshes.Cylinder(BarrelRadius + 0.012f, 0.04f, 14), Matrix4x4.CreateTranslation(0f, BarrelHeight * 0.2f, 0f), paint * 0.7f),
        new MeshPart(Meshes.Cylinder(BarrelRadius + 0.012f, 0.04f, 14), Matrix4x4.CreateTranslation(0f, -BarrelHeight * 0.2f, 0f), paint * 0.7f));

    /// <summary>The steel rack: a floor and four rails, tied to the truck when it comes in.</summary>
    static StrappedLoad Rack(GameLoop engine, Transform parent)
    {
        var rack = engine.CreateObject("rack", parent);
        rack.Layer = Layers.Cargo;
        rack.AddComponent(new MeshRenderer { Mesh = RackMesh, Material = Surface });
        (Vector3 Size, Vector3 At)[] boards =
        [
            (new(Width, Floor, Length), new(0f, Floor * 0.5f, 0f)),
            (new(0.05f, Rail, Length), new(-Width * 0.5f, Rail * 0.5f, 0f)),
            (new(0.05f, Rail, Length), new(Width * 0.5f, Rail * 0.5f, 0f)),
            (new(Width, Rail, 0.05f), new(0f, Rail * 0.5f, -Length * 0.5f)),
            (new(Width, Rail, 0.05f), new(0f, Rail * 0.5f, Length * 0.5f)),
        ];
        // Each rail collides as a solid wall from the ground up to 0.6, though the mesh shows only
        // posts and bars, so pieces can't slip through the visible gaps.
        foreach (var (size, at) in boards)
        {
            var b = engine.CreateObject("board", rack.Transform);
            b.Layer = Layers.Cargo;
            b.Transform.LocalPosition = at;
            b.AddComponent(new BoxCollider { Size = size, Material = Mat });
        }
        // The rack starts kinematic with its weld disabled, so it is held by neither physics nor a
        // joint while the load waits.
        rack.AddComponent(new Rigidbody { Mass = 40f, IsKinematic = true });
        rack.AddComponent(Welds.Locked(enabled: false));
        return rack.AddComponent<StrappedLoad>();
    }

    /// <summary>
    /// Static fields are initialised in written order and RackModel reads Steel, so this must stay
    /// below Steel's declaration.
    /// </summary>
    static readonly Mesh RackMesh = RackModel();

    /// <summary>The rack's look: a slatted floor, corner posts and two rails a side.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Mesh RackModel()
    {
        var parts = new List<MeshPart> { new(Meshes.Box(new Vector3(Width, Floor, Length)), Matrix4x4.CreateTranslation(0f, Floor * 0.5f, 0f), Steel * 1.4f) };
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                parts.Add(new(Meshes.Box(new Vector3(0.06f, Rail, 0.06f)), Matrix4x4.CreateTranslation(x * Width * 0.5f, Rail * 0.5f, z * Length * 0.5f), Steel));
        // Bars run at half height and at the top, y = 0.3 and 0.6, and each pass adds two along
        // the length and two across the width.
        foreach (float y in (ReadOnlySpan<float>)[Rail * 0.5f, Rail])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                parts.Add(new(Meshes.Box(new Vector3(0.045f, 0.045f, Length)), Matrix4x4.CreateTranslation(x * Width * 0.5f, y, 0f), Steel));
            foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                parts.Add(new(Meshes.Box(new Vector3(Width, 0.045f, 0.045f)), Matrix4x4.CreateTranslation(0f, y, z * Length * 0.5f), Steel));
        }
        return Meshes.Combine("rack", parts.ToArray());
    }

    /// <summary>The read-out under the speed: a crate and the pieces on board, out of all.</summary>
    static (GameObject, UiText) Readout(GameLoop engine, Transform canvas)
    {
        // The panel starts hidden and its text empty, so nothing shows in a level without cargo.
        // The icon ignores raycasts and so doesn't take touches.
        var panel = UiKit.Panel(engine, "cargo", canvas, new Vector2(1f, 1f), new Vector2(-150, -310), new Vector2(240, 70));
        UiKit.Element(engine, "crate", panel.Transform, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(46, 46))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Crate), Color = UiKit.Accent, RaycastTarget = false });
        var text = UiKit.Text(engine, "on board", panel.Transform, "", 34, new Vector2(0.5f), new Vector2(26, 0), new Vector2(150, 60), TextAnchor.MiddleRight);
        panel.SetActive(false);
        return (panel, text);
    }
}
