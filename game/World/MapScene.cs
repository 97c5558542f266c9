using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.World;

/// <summary>Builds the play scene of a map: camera rig, floor and walls, backdrop bands, the play controls, the effect pool and the HUD.</summary>
public static class MapScene
{
    /// <summary>Zoom factor a map opens with.</summary>
    public const float StartZoom = 0.42f;

    // Each engine's setup adds its own pieces.
    private sealed class Pieces { public readonly Dictionary<string, Action<PlayController, TouchController>> byKey = new(); }
    private static Dictionary<string, Action<PlayController, TouchController>> pieces => EngineRuntime.StateOf<Pieces>().byKey;

    /// <summary>Adds (or replaces) a subsystem's own part of every play scene, built after the play controls.</summary>
    public static void AddPiece(string key, Action<PlayController, TouchController> build) => pieces[key] = build;

    public static void Build(Scene scene, MapLook look)
    {
        var config = WorldBoot.EnsureManagers();
        Lighting(look);
        var rig = CameraRig(look);
        Floor(look);
        Backdrop(look);
        PointerSurface.Build();
        // Things that follow the pointer (powers, block painting) sit on the play plane, wherever the pointer is.
        rig.dragLayer = 1 << WorldLayers.PointerSurface;
        var effects = new GameObject("EffectPooling").AddComponent<EffectPooling>();
        // Filled before the pieces run, since a pool without templates answers with do-nothing
        // effects.
        effects.SetTemplates(EffectLibrary.Table());
        var play = Controls(rig, out var touch);
        play.spawnFloorY = 0.6f;
        // The pieces get finished controls: the pointer joint, the layer masks and the spawn floor
        // height are already set.
        foreach (var piece in pieces.Values) piece(play, touch);
        PlayHud.Build(look, config);
        Log.Info($"map {look.Id} ({look.Name}) ready");
    }

    private static void Lighting(MapLook look)
    {
        // The blends below start from the current values, so without the reset a second map would
        // mix its light into that of the map before.
        RenderSettings.Reset();
        RenderSettings.lightColor = Color.Lerp(RenderSettings.lightColor, Hex(look.Light), 0.6f);
        RenderSettings.ambientSky = Color.Lerp(RenderSettings.ambientSky, Hex(look.Ambient), 0.35f);
        // The same horizon colour serves the fog, the sky's middle and the camera background, so
        // distant shapes fade without a visible edge.
        RenderSettings.fogColor = Hex(look.SkyHorizon);
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Hex(look.SkyTop); sky.horizon = Hex(look.SkyHorizon); sky.bottom = Hex(look.SkyBottom);
    }

    private static CameraController CameraRig(MapLook look)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Hex(look.SkyHorizon);
        cam.fieldOfView = 50;
        var rigGo = new GameObject("Camera Rig");
        var target = new GameObject("Camera Target", rigGo.transform).transform;
        var shot = new GameObject("Camera Shot", rigGo.transform).transform;
        var vcam = new GameObject("Virtual Camera").AddComponent<VirtualCamera>();
        // A yaw of 180 degrees turns the view toward negative z, where the far bands stand.
        vcam.transform.rotation = Mathf.Euler(6, 180, 0);
        vcam.followOffset = new Vector3(0, 1.2f, 0);
        vcam.damping = new Vector3(0.12f, 0.12f, 0.2f);
        vcam.lens.fieldOfView = 50;
        vcam.targetCamera = cam;
        // Follows the shot transform, which the controller places, and not the target, which is
        // the controller's resting point.
        vcam.Follow = shot;
        var cc = rigGo.AddComponent<CameraController>();
        cc.mainCamTrans = camGo.transform;
        cc.virtualCamera = vcam;
        cc.sensivity = 1f; // pan steps are already world units at the play plane
        cc.defaultTrans = target;
        cc.shotTarget = shot;
        // Stops six units short of the walls: a half width of 26 gives limits of -20 and 20.
        float hw = look.HalfWidth - 6;
        cc.normal = new CameraSetting(-hw, hw, 1, 9);
        cc.builderMode = new CameraSetting(-hw, hw, 1, 9);
        cc.currentSetting = cc.normal;
        cc.cameraShake = rigGo.AddComponent<CameraShake>();
        cc.cameraShake.vCam = vcam;
        // The target has to stand at its place before the zoom and the shot are worked out. The
        // snap comes last, as the damped camera would otherwise glide in from its starting point.
        target.position = new Vector3(0, 3f, 0);
        cc.defaultZ = StartZoom;
        cc.ApplyZoom();
        cc.PlaceShot();
        vcam.SnapToTarget();
        return cc;
    }

    private static void Floor(MapLook look)
    {
        float w = look.HalfWidth;
        var ground = new GameObject("Ground") { layer = WorldLayers.Ground };
        // The collider is 2 high and centred at y -1, so its top is at world y 0. The cubes below
        // are children of the ground, so a local height of 1 is the walking surface.
        ground.transform.position = new Vector3(0, -1, 0);
        var col = ground.AddComponent<BoxCollider>();
        col.size = new Vector3(2 * w + 40, 2, 4);
        ground.AddComponent<Ground>();
        var model = ground.transform;
        // The earth reaches far below the floor, in darker layers, so a zoomed-out view never looks under it.
        Cube(model, Hex(look.Soil), new Vector3(0, -2.2f, -5.5f), new Vector3(2 * w + 90, 4.5f, 29)).outlined = false;
        for (int layer = 0; layer < 3; layer++)
        {
            // Continues from the underside of the soil block, -2.2 - 2.25 = -4.45. Three layers of
            // 14 reach down to -46.45, each a tenth darker; the thin strip marks the seam on the
            // front face at z 9.
            float topY = -4.45f - layer * 14f;
            Cube(model, Shade(Hex(look.Soil), 0.86f - layer * 0.1f), new Vector3(0, topY - 7f, -5.5f), new Vector3(2 * w + 90, 14f, 29)).outlined = false;
            Cube(model, Shade(Hex(look.Soil), 0.72f - layer * 0.1f), new Vector3(0, topY - 0.15f, 9.01f), new Vector3(2 * w + 90, 0.3f, 0.02f)).outlined = false;
        }
        var top = Shade(Hex(look.Top), 0.8f);
        // Centred at 0.8 and 0.4 thick, so its top is at local 1, level with the collider's.
        Cube(model, top, new Vector3(0, 0.8f, -5.5f), new Vector3(2 * w + 90, 0.4f, 29.1f)).outlined = false;
        // Four broad stripes, alternately darker and lighter, centred at z -15, -8.5, -2 and 4.5.
        // They rise a hair above the slab, because faces at equal height would flicker; the pale
        // strip and the floor marks sit slightly higher still.
        for (int i = 0; i < 4; i++)
            Cube(model, Shade(top, i % 2 == 0 ? 0.94f : 1.05f), new Vector3(0, 1.0004f, -15f + i * 6.5f), new Vector3(2 * w + 90, 0.001f, 3.2f)).outlined = false;
        FloorMarks(model, look, top, w);
        var lip = Color.Lerp(top, Hex(look.Soil), 0.45f);
        Cube(model, lip, new Vector3(0, 0.82f, 8.6f), new Vector3(2 * w + 90, 0.44f, 0.8f));
        // A pale strip from z -0.6 to 0.6 shows where the play plane meets the floor.
        Cube(model, Color.Lerp(top, Color.White, 0.12f), new Vector3(0, 1.0006f, 0), new Vector3(2 * w + 90, 0.001f, 1.2f)).outlined = false;
        // The step of 2 skips 0, so this runs for -1 (left) and 1 (right).
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject(side < 0 ? "Wall Left" : "Wall Right") { layer = WorldLayers.Ground };
            // Half the 1.5 thickness is added to w, so the inner face stands exactly at the half
            // width.
            wall.transform.position = new Vector3(side * (w + 0.75f), 10, 0);
            // The collider spans world y -2 to 22, while the visible wall ends near 7, so thrown
            // objects are still stopped above the part that is drawn.
            wall.AddComponent<BoxCollider>().size = new Vector3(1.5f, 24, 4);
            Cube(wall.transform, Hex(look.Soil), new Vector3(0, -6.5f, -0.5f), new Vector3(1.5f, 7, 3));
            Cube(wall.transform, Hex(look.Top), new Vector3(0, -2.9f, -0.5f), new Vector3(1.8f, 0.3f, 3.2f));
        }
    }

    private static void Backdrop(MapLook look)
    {
        var rng = new Random(1000 + look.Id);
        var back = Band("Back", new Vector3(0, -1, -45), new Vector3(42, 6, 0));
        MapScenery.Far(back, look, rng);
        var mid = Band("Mid", new Vector3(0, 0, -14), new Vector3(20, 3, 0));
        MapScenery.Mid(mid, look, rng);
        var near = Band("Front", new Vector3(0, 0.35f, 3.0f), new Vector3(-8, 0, 0));
        MapScenery.Near(near, look, rng);
        var pins = new GameObject("Backdrop Pins").AddComponent<ParallaxBackGround>();
        var sun = new GameObject("Sun");
        // Left of the item label and clear of the catalogue at the first view of every map, banner or not.
        sun.transform.position = new Vector3(-21.5f, 19, -60);
        var disc = Orb(sun.transform, look.Backdrop == MapBackdrop.Skyline ? Hex("#F4F1D8") : Hex("#FFF6D0"), Vector3.Zero, 6);
        disc.outlined = false;
        disc.material = Materials.Unlit(disc.material.color);
        pins.parallaxs[ParallaxName.Back] = new List<Transform> { sun.transform };
    }

    /// <summary>Road dashes on the street, floor tiles in the laboratory, rails of light in the night city.</summary>
    private static void FloorMarks(Transform model, MapLook look, Color top, float w)
    {
        // Backdrops without a case get a plain floor.
        switch (look.Backdrop)
        {
            case MapBackdrop.Town:
                // Dashes 2 long at every 4 units leave gaps of 2; with w at 26 they start at x
                // -46.
                for (float x = -w - 20; x < w + 20; x += 4) Cube(model, Hex("#F2F2EA"), new Vector3(x, 1.001f, 2.2f), new Vector3(2, 0.001f, 0.25f)).outlined = false;
                break;
            case MapBackdrop.Lab:
                for (float x = -w - 20; x < w + 20; x += 3) Cube(model, Shade(top, 0.82f), new Vector3(x, 1.001f, -5.5f), new Vector3(0.08f, 0.001f, 29)).outlined = false;
                // Together with the loop above this makes tiles 3 units square, crossing lines
                // running over the whole depth of the floor.
                for (float z = -18; z < 8; z += 3) Cube(model, Shade(top, 0.82f), new Vector3(0, 1.001f, z), new Vector3(2 * w + 90, 0.001f, 0.08f)).outlined = false;
                break;
            case MapBackdrop.Skyline:
                Cube(model, Hex("#F2B134"), new Vector3(0, 1.001f, 2.2f), new Vector3(2 * w + 90, 0.001f, 0.12f)).outlined = false;
                break;
        }
    }

    /// <summary>
    /// Clamped because a factor above 1, such as 1.05 for the light stripes, could push a channel
    /// past its range; alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    private static Transform Band(string name, Vector3 pos, Vector3 multi)
    {
        var go = new GameObject("Parallax " + name);
        go.transform.position = pos;
        go.AddComponent<ParallaxLayer>().multi = multi;
        return go.transform;
    }

    private static PlayController Controls(CameraController rig, out TouchController touch)
    {
        touch = new GameObject("TouchController").AddComponent<TouchController>();
        var pcGo = new GameObject("PlayController");
        var pc = pcGo.AddComponent<PlayController>();
        pc.characterLayer = WorldLayers.CharacterMask;
        // A hover thruster holds over the floor and over anything that can be spawned.
        pc.hoverLayer = (1 << WorldLayers.Ground) | WorldLayers.CharacterMask;
        AddPointer(pc);
        touch.controls[0] = pc;
        return pc;
    }

    /// <summary>Gives a play control the pointer body and joint its joint drags pull with.</summary>
    public static void AddPointer(PlayController pc)
    {
        var pointer = new GameObject("Pointer Body") { layer = WorldLayers.Pointer };
        pc.pointRb = pointer.AddComponent<Rigidbody>();
        pc.pointRb.isKinematic = true;
        var joint = pointer.AddComponent<PointerJoint>();
        // Firm enough to lift a heavy crate, soft enough that a flick throws rather than fires it.
        joint.maximumForce = 900; joint.spring = 900; joint.damper = 80;
        pc.pointJoint = joint;
    }
}
