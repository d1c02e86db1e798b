using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Nature;
using Mudline.Game.Level.Props;
using Mudline.Game.State;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// Level 17's rockfall in the canyon: half way along the route, a truck driving through a zone across the
/// road brings a boulder down the wall beside it in a cloud of dust that settles a while later.
/// </summary>
static class Rockfall
{
    public const int Level = 17;
    /// <summary>How far along the route the zone lies, and where the boulder starts: beside the road and above it.</summary>
    const float Along = 0.55f, Aside = 9f, Above = 14f;

    public static void Build(GameLoop engine, Landscape land)
    {
        if (land.Routes.Count == 0) return;
        var spot = LevelSpots.At(land, land.Routes[0], LevelSpots.Length(land.Routes[0]) * Along, forward: true);
        var group = engine.CreateObject("level 17 rockfall");
        group.Transform.SetPositionAndRotation(spot.Position, Rotations.Euler(0f, spot.YawDegrees, 0f));

        var rock = engine.CreateObject("tas", group.Transform);
        rock.Layer = Layers.Scenery;
        rock.Transform.LocalPosition = new Vector3(Aside, Above, 6f);
        rock.Transform.LocalScale = new Vector3(1.4f);
        rock.AddComponent(new MeshRenderer { Mesh = NatureModels.Rock(7), Material = new Material(new Color(0.62f, 0.45f, 0.34f)) { Name = "rock", Smoothness = 0.15f } });
        rock.AddComponent(new SphereCollider { Radius = 0.85f });
        rock.AddComponent(new Rigidbody { Mass = 2500f, AngularDrag = 0.4f });
        var dust = engine.CreateObject("dust", rock.Transform);
        dust.AddComponent(new ParticleSystem
        {
            StartColor = new Color(0.7f, 0.56f, 0.42f, 0.5f), StartSize = 1.6f, EndSizeFactor = 3f, StartLifetime = 2.5f, StartSpeed = 1.2f,
            EmissionRate = 24f, Shape = ParticleShape.Sphere, ShapeRadius = 1f, SimulationSpace = ParticleSpace.World, MaxParticles = 90,
        });
        dust.AddComponent<SwitchOffAfter>();
        rock.SetActive(false);

        var zone = engine.CreateObject("tas_kapat", group.Transform);
        zone.AddComponent(new BoxCollider { Size = new Vector3(14f, 6f, 2f), Center = new Vector3(0f, 3f, 0f), IsTrigger = true });
        zone.AddComponent(new RockDropTrigger { tas = rock });
        group.SetActive(false);
        engine.CreateObject("level 17 switch").AddComponent(new LevelSwitch { Level = Level, Target = group });
    }
}
