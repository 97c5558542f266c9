/*
 * Builds a static showcase of the renderer and then hands its moving parts to a DemoRenderDriver.
 * Build makes the sky, camera and camera rig first, then calls helpers for background, ground,
 * props and side panel, and then adds three figures, a rope, a turret with a beam, and particle
 * systems. BuildFigure, MakeBurst and MakeSmoke return objects that Build goes on to adjust, so
 * their part names and default settings matter to it. Setup comes last because it needs the
 * objects made before it.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>A look at the renderer: lit toys with outlines, a dissolving figure, blood on a body, bursts, a rope and a beam,
/// parallax hills under a sky gradient, all watched through the camera rig.</summary>
public static class DemoRenderScene
{
    public const string Name = "RenderDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#4FA3E8"); sky.horizon = Color.FromHex("#BFE6FA"); sky.bottom = Color.FromHex("#E9F4D9");
        sky.horizonHeight = 0.42f;
        RenderSettings.fogColor = Color.FromHex("#BFE3F5");

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        camGo.transform.SetPositionAndRotation(new Vector3(0, 2.3f, 14.5f), Mathf.Euler(3, 180, 0));
        // Matching the horizon colour keeps the clear colour in tune with the sky gradient.
        cam.backgroundColor = sky.horizon;

        var target = new GameObject("Camera Target");
        target.transform.position = new Vector3(0, 1.2f, 0);
        var rigGo = new GameObject("Camera Rig");
        rigGo.transform.rotation = Mathf.Euler(3, 180, 0);
        var rig = rigGo.AddComponent<VirtualCamera>();
        rig.Follow = target.transform;
        // Target height 1.2 plus 1.1 gives 2.3, and the depth is 14.5, the same spot and angle as
        // the camera's own start. Change one without the other and the view no longer starts where
        // the rig wants it.
        rig.followOffset = new Vector3(0, 1.1f, 14.5f);
        rig.lens.fieldOfView = 40f;
        rig.targetCamera = cam;

        BuildBackground();
        BuildGround();
        BuildProps();
        DemoRenderHud.Build();

        var hero = BuildFigure("Hero", new Vector3(-3.2f, 0, 0), Color.FromHex("#3E8EDE"), Color.FromHex("#2F3B59"), Color.FromHex("#F2C6A0"));
        var hurt = BuildFigure("Wounded", new Vector3(0.6f, 0, 0), Color.FromHex("#F0F0E8"), Color.FromHex("#6B4F3A"), Color.FromHex("#E8B48E"));
        var ghost = BuildFigure("Poisoned", new Vector3(4.3f, 0, 0), Color.FromHex("#8BC34A"), Color.FromHex("#4E5D2F"), Color.FromHex("#D9C38F"));

        // The selected figure gets the bright selection outline on its torso.
        foreach (var r in hero.GetComponentsInChildren<MeshRenderer>()) r.AddOutline(Materials.SelectionOutline());

        // Blood on the wounded one: a few hits painted into each part's own paint layer.
        var blood = GameMaterials.BloodDecal();
        foreach (var r in hurt.GetComponentsInChildren<MeshRenderer>())
        {
            // These names must match the ones given in BuildFigure. A part renamed there would
            // quietly lose its blood, as nothing checks that a name was found.
            if (r.name is not ("Torso" or "Head" or "Arm R")) continue;
            var c = r.transform.position;
            // Hits are offset from the part's world position, towards positive z where the camera
            // stands. For the torso at (0.6, 1.3, 0) this one lands at (0.7, 1.45, 0.3), and the
            // smaller one below at (0.45, 1.1, 0.3).
            DecalPainter.PaintOnRenderer(r, blood, c + new Vector3(0.1f, 0.15f, 0.3f), new Vector3(0.2f, 0.3f, 1f), 0.22f);
            DecalPainter.PaintOnRenderer(r, blood, c + new Vector3(-0.15f, -0.2f, 0.3f), new Vector3(0, 0, 1f), 0.14f);
        }
        var puddle = new GameObject("Blood Pool");
        // The ground's top is at y = 0, so the small lift keeps the pool from sharing its surface
        // and flickering.
        puddle.transform.position = new Vector3(0.9f, 0.01f, 0.5f);
        var pr = MeshRenderer.Add(puddle, MeshBuilder.Cylinder(0.5f, 0.02f, 12), new Color(0.45f, 0.03f, 0.05f), new Vector3(1.6f, 1, 0.7f));
        pr.outlined = false;

        // The poisoned one dissolves over and over.
        var dissolvers = new List<Material>();
        foreach (var r in ghost.GetComponentsInChildren<MeshRenderer>())
        {
            // Each part gets a dissolve material made from its present one, which is why the
            // figure must be fully built first. The list collects them so that the driver can
            // write one shared amount to all on each frame.
            var d = Materials.Dissolve(r.material);
            d.SetColor(Shaders.EdgeColor, new Color(0.6f, 1f, 0.3f));
            r.material = d;
            dissolvers.Add(d);
        }

        // Rope between two posts, and a beam from a turret.
        var postA = Post(new Vector3(-8.5f, 0, -0.6f)); var postB = Post(new Vector3(-5.6f, 0, -0.6f));
        var rope = new GameObject("Rope").AddComponent<LineRenderer>();
        rope.positionCount = 16;
        for (int i = 0; i < 16; i++)
        {
            // Dividing by 15, one less than the point count, puts the last point exactly on the
            // second post. Change 16 and this 15 must follow.
            float t = i / 15f;
            var p = Vector3.Lerp(postA + new Vector3(0, 1.7f, 0), postB + new Vector3(0, 1.7f, 0), t);
            // A half sine wave is 0 at both ends and near 1 in the middle, so the rope stays tied
            // at 1.7 and sags to about 1.15.
            p.Y -= MathF.Sin(t * MathF.PI) * 0.55f;
            rope.SetPosition(i, p);
        }
        rope.startWidth = rope.endWidth = 0.07f;
        rope.color = Color.FromHex("#8A5A2B");

        var turret = new GameObject("Turret");
        turret.transform.position = new Vector3(8.2f, 0.5f, 0);
        MeshRenderer.Add(turret, MeshBuilder.Shared("box"), Color.FromHex("#6E7B8B"), new Vector3(0.9f, 1f, 0.9f)).material.SetFloat(Shaders.Metallic, 0.8f);
        var barrel = new GameObject("Barrel", turret.transform);
        barrel.transform.localPosition = new Vector3(-0.6f, 0.35f, 0);
        // A quarter turn about z swings the barrel's local up axis to negative x, towards the
        // figures. The driver starts the beam from a point along that local axis, so this turn
        // also aims the muzzle.
        barrel.transform.localRotation = Mathf.Euler(0, 0, 90);
        MeshRenderer.Add(barrel, MeshBuilder.Shared("cylinder"), Color.FromHex("#3C4550"), new Vector3(0.22f, 0.7f, 0.22f)).material.SetFloat(Shaders.Metallic, 0.9f);
        var beam = new GameObject("Beam").AddComponent<LineRenderer>();
        beam.additive = true;
        // Two points, for the driver's SetPosition calls with index 0 and 1. The positions are not
        // set here; the driver writes them on each Update.
        beam.positionCount = 2;
        beam.startWidth = 0.16f; beam.endWidth = 0.1f;
        beam.startColor = new Color(0.4f, 0.9f, 1f); beam.endColor = new Color(0.2f, 0.5f, 1f, 0.8f);

        var sparks = MakeBurst("Impact Sparks", new Color(1f, 0.9f, 0.4f), new Color(1f, 0.5f, 0.1f), true);
        var smoke = MakeSmoke("Explosion Smoke");
        var flash = MakeBurst("Explosion Fire", new Color(1f, 0.75f, 0.2f), new Color(1f, 0.35f, 0.05f), true);
        flash.startSize = new MinMax(0.5f, 0.9f); flash.startSpeed = new MinMax(1.5f, 4f); flash.startLifetime = new MinMax(0.5f, 1.1f);
        // MakeBurst has already added a burst of 40 to 60, so it is cleared first; otherwise both
        // would fire together.
        flash.bursts.Clear(); flash.bursts.Add(new ParticleBurst(0, new MinMax(50, 60)));
        flash.sizeOverLifetime = new LifetimeCurve(0.6f, 1.3f, 0.2f, 0.3f);

        var barrelFire = MakeBurst("Barrel Fire", new Color(1f, 0.78f, 0.2f), new Color(1f, 0.45f, 0.1f), false);
        barrelFire.colorOverLifetime = new ColorGradient(new Color(1, 1, 0.9f, 0.95f), new Color(1, 0.55f, 0.3f, 0.85f), new Color(0.8f, 0.2f, 0.1f, 0));
        // Turns the one-shot burst into a steady flame: the burst goes, and looping with a rate of
        // 70 takes its place. It plays by itself, so the driver is not given this system.
        barrelFire.bursts.Clear();
        barrelFire.loop = true; barrelFire.rateOverTime = 70f; barrelFire.playOnAwake = true;
        barrelFire.shape = ParticleShape.Cone; barrelFire.coneAngle = 12f; barrelFire.radius = 0.25f;
        // The oil barrel is 1.2 high and stands on the ground, so the flame starts 0.05 above its
        // lid. The turn about x points local positive z straight up. Move the barrel in BuildProps
        // and this position must move too.
        barrelFire.transform.SetPositionAndRotation(new Vector3(2.4f, 1.25f, -0.4f), Mathf.Euler(-90, 0, 0));
        barrelFire.startSpeed = new MinMax(0.8f, 1.8f); barrelFire.startLifetime = new MinMax(0.35f, 0.7f);
        barrelFire.startSize = new MinMax(0.25f, 0.45f); barrelFire.gravityModifier = -0.15f;
        barrelFire.sizeOverLifetime = new LifetimeCurve(0.7f, 1f, 0.15f, 0.25f);
        var beamSparks = MakeBurst("Beam Sparks", new Color(0.6f, 0.95f, 1f), new Color(0.3f, 0.6f, 1f), true);
        beamSparks.bursts.Clear();
        beamSparks.loop = true; beamSparks.rateOverTime = 40f; beamSparks.playOnAwake = true;
        beamSparks.startSpeed = new MinMax(1f, 3f); beamSparks.startLifetime = new MinMax(0.2f, 0.45f);
        // This is the middle of the beam end's sway in the driver, which moves the sparks to the
        // exact end on each Update.
        beamSparks.transform.position = new Vector3(5.2f, 1.3f, 0);

        var driver = new GameObject("Demo Driver").AddComponent<DemoRenderDriver>();
        // The four particle systems have the same type, so a swapped order still compiles. The
        // flash goes in as fire, between sparks and smoke.
        driver.Setup(target.transform, rig, dissolvers, beam, barrel.transform, sparks, flash, smoke, beamSparks);
    }

    private static void BuildBackground()
    {
        // Far hills travel most with the camera, the trees less: depth from parallax.
        var far = new GameObject("Far Hills");
        far.AddComponent<BackgroundLayer>().factor = new Vector3(0.85f, 0.6f, 0);
        string[] hill = { "#6DBE8C", "#58B07F", "#7CC794", "#5FB585" };
        // Hills sit 11 apart from x = -44 to 44 and are 18 to 26 wide, so neighbours overlap into
        // one unbroken ridge. The different remainders for colour, width and height keep the
        // repeats from lining up.
        for (int i = 0; i < 9; i++)
        {
            var h = new GameObject("Hill " + i, far.transform);
            h.transform.localPosition = new Vector3(-44 + i * 11f, -2.8f, -42f);
            var r = MeshRenderer.Add(h, MeshBuilder.Shared("sphere"), Color.FromHex(hill[i % 4]), new Vector3(18 + (i % 3) * 4, 9 + (i % 2) * 4, 6));
            r.outlined = false;
        }
        var mid = new GameObject("Mid Trees");
        mid.AddComponent<BackgroundLayer>().factor = new Vector3(0.45f, 0.3f, 0);
        for (int i = 0; i < 14; i++)
        {
            var t = new GameObject("Tree " + i, mid.transform);
            // The i % 3 term breaks up the even spacing: trees 0, 1 and 2 stand at -26, -21.2 and
            // -16.4. Their depth switches between -14 and -16.
            float x = -26 + i * 4.1f + (i % 3) * 0.7f;
            t.transform.localPosition = new Vector3(x, 0, -14f - (i % 2) * 2f);
            MeshRenderer.Add(new GameObject("Trunk", t.transform), MeshBuilder.Shared("cylinder"), Color.FromHex("#8D6E4E"), new Vector3(0.35f, 2.2f, 0.35f)).gameObject.transform.localPosition = new Vector3(0, 1.1f, 0);
            var crown = new GameObject("Crown", t.transform);
            crown.transform.localPosition = new Vector3(0, 2.8f + (i % 2) * 0.4f, 0);
            MeshRenderer.Add(crown, MeshBuilder.Shared("sphere"), Color.FromHex(i % 2 == 0 ? "#5DAE4B" : "#4E9E45"), new Vector3(2.2f, 2.4f, 2.2f));
        }
        var cloudLayer = new GameObject("Clouds");
        cloudLayer.AddComponent<BackgroundLayer>().factor = new Vector3(0.95f, 0.9f, 0);
        for (int i = 0; i < 6; i++)
        {
            var c = new GameObject("Cloud " + i, cloudLayer.transform);
            c.transform.localPosition = new Vector3(-36 + i * 14f, 12 + (i % 3) * 2.2f, -50f);
            for (int k = 0; k < 3; k++)
            {
                var puff = new GameObject("Puff", c.transform);
                // Puffs at -2.6, 0 and 2.6 are 3.6 wide, so they overlap by 1 and read as one
                // cloud, with the middle one raised.
                puff.transform.localPosition = new Vector3((k - 1) * 2.6f, k == 1 ? 0.8f : 0, 0);
                var r = MeshRenderer.Add(puff, MeshBuilder.Shared("sphere"), new Color(1f, 1f, 1f), new Vector3(3.6f, 2.6f, 2f));
                // The unlit shader keeps the puffs flat white, with no shaded underside.
                r.material.shader = Shaders.Unlit;
                r.outlined = false;
            }
        }
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        // Half of the 0.6 thickness above -0.3 puts the top at y = 0, the level that figures,
        // posts and props are placed on.
        ground.transform.position = new Vector3(0, -0.3f, 1.5f);
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex("#7CC65A"), new Vector3(90, 0.6f, 9));
        var dirt = new GameObject("Dirt");
        // The dirt is 3 high, so its top is at -0.6, right against the underside of the grass. Its
        // front edge reaches z = 6.2 against the grass's 6, so it shows as a thin step.
        dirt.transform.position = new Vector3(0, -2.1f, 1.6f);
        MeshRenderer.Add(dirt, MeshBuilder.Shared("box"), Color.FromHex("#B07D4F"), new Vector3(90, 3f, 9.2f)).outlined = false;
        // A front row of grass tufts slides a little against the play plane.
        var front = new GameObject("Front Tufts");
        // The negative factor sends this layer the opposite way to the hills, trees and clouds, as
        // suits something nearer than the play plane.
        front.AddComponent<BackgroundLayer>().factor = new Vector3(-0.15f, 0, 0);
        for (int i = 0; i < 22; i++)
        {
            var t = new GameObject("Tuft " + i, front.transform);
            t.transform.localPosition = new Vector3(-30 + i * 2.9f + (i % 3) * 0.6f, 0.02f, 4.6f + (i % 2) * 0.5f);
            MeshRenderer.Add(t, MeshBuilder.Shared("sphere"), Color.FromHex(i % 2 == 0 ? "#4FAE45" : "#66BF4C"), new Vector3(0.7f + (i % 3) * 0.2f, 0.35f, 0.4f));
        }
    }

    private static void BuildProps()
    {
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(-6.3f, 0.6f, 0.4f);
        var cr = MeshRenderer.Add(crate, MeshBuilder.Shared("box"), Color.White, Vector3.One * 1.2f);
        cr.material.mainTexture = ProceduralTextures.Planks(64, Color.FromHex("#C98A4B"), 4, 3);
        var small = new GameObject("Small Crate");
        // The large crate's top is at 1.2, and half of this crate's 0.7 makes 1.55.
        small.transform.position = new Vector3(-6.0f, 1.55f, 0.4f);
        small.transform.rotation = Mathf.Euler(0, 0, 12);
        MeshRenderer.Add(small, MeshBuilder.Shared("box"), Color.White, Vector3.One * 0.7f).material.mainTexture = ProceduralTextures.Planks(64, Color.FromHex("#D99A5B"), 3, 5);

        var barrelGo = new GameObject("Oil Barrel");
        barrelGo.transform.position = new Vector3(2.4f, 0.6f, -0.4f);
        MeshRenderer.Add(barrelGo, MeshBuilder.Shared("cylinder"), Color.FromHex("#E2483D"), new Vector3(0.8f, 1.2f, 0.8f)).material.SetFloat(Shaders.Metallic, 0.35f);
        for (int i = 0; i < 2; i++)
        {
            var ring = new GameObject("Ring", barrelGo.transform);
            // The rings sit 0.25 below and above the barrel's middle, and at 0.84 wide they stand
            // just proud of its 0.8 body.
            ring.transform.localPosition = new Vector3(0, -0.25f + i * 0.5f, 0);
            var rr = MeshRenderer.Add(ring, MeshBuilder.Shared("cylinder"), Color.FromHex("#A8322B"), new Vector3(0.84f, 0.07f, 0.84f));
            rr.outlined = false;
        }
        var ball = new GameObject("Steel Ball");
        ball.transform.position = new Vector3(6.3f, 0.45f, 0.6f);
        MeshRenderer.Add(ball, MeshBuilder.Shared("sphere"), Color.FromHex("#B8C4D0"), Vector3.One * 0.9f).material.SetFloat(Shaders.Metallic, 1f);

        var glass = new GameObject("Glass Block");
        glass.transform.position = new Vector3(-1.4f, 0.45f, 1.2f);
        // The colour's alpha of 0.45 needs the transparent shader to let the scene behind show
        // through.
        MeshRenderer.Add(glass, MeshBuilder.Shared("box"), new Color(0.55f, 0.85f, 1f, 0.45f), Vector3.One * 0.9f).material.shader = Shaders.Transparent;

        for (int i = 0; i < 3; i++)
        {
            var block = new GameObject("Toy Block " + i);
            // Centres at 0.35, 1.05 and 1.75 stack blocks of 0.7. The tilts of -5, 2 and 9 degrees
            // and the small shift make the pile look hand-built.
            block.transform.position = new Vector3(9.6f + i * 0.05f, 0.35f + i * 0.7f, 0.2f);
            block.transform.rotation = Mathf.Euler(0, 0, i * 7 - 5);
            // One colour per block: raising the loop's count without adding colours here would run
            // past the end.
            string[] cols = { "#F4B400", "#9C5BD1", "#20B2AA" };
            MeshRenderer.Add(block, MeshBuilder.Shared("box"), Color.FromHex(cols[i]), Vector3.One * 0.7f);
        }
    }

    /// <summary>
    /// Takes the point on the ground and lifts the 1.8 high post by half its height so that it
    /// stands there.
    /// </summary>
    private static Vector3 Post(Vector3 at)
    {
        var p = new GameObject("Post");
        p.transform.position = at + new Vector3(0, 0.9f, 0);
        MeshRenderer.Add(p, MeshBuilder.Shared("cylinder"), Color.FromHex("#9A6A3E"), new Vector3(0.2f, 1.8f, 0.2f));
        return at;
    }

    /// <summary>A simple toy figure: box torso, capsule limbs with round joints, round head with eyes and a mouth.</summary>
    internal static GameObject BuildFigure(string name, Vector3 at, Color shirt, Color trousers, Color skin)
    {
        // The root carries no mesh and sits at the feet. Parts are its children, so callers can
        // move the figure as one and reach its renderers through it.
        var root = new GameObject(name);
        root.transform.position = at;
        void Part(string n, Mesh mesh, Color c, Vector3 pos, Vector3 scale, float zRot = 0)
        {
            var go = new GameObject(n, root.transform);
            go.transform.localPosition = pos;
            go.transform.localRotation = Mathf.Euler(0, 0, zRot);
            MeshRenderer.Add(go, mesh, c, scale);
        }
        var cap = MeshBuilder.Shared("capsule"); var sph = MeshBuilder.Shared("sphere");
        // Limbs differ a little in tilt and depth from left to right, giving a loose stance. The
        // arms' opposite signs swing both hands outwards.
        Part("Leg L", cap, trousers, new Vector3(-0.17f, 0.5f, -0.05f), new Vector3(0.26f, 0.5f, 0.26f), 4);
        Part("Leg R", cap, trousers, new Vector3(0.17f, 0.5f, 0.05f), new Vector3(0.26f, 0.5f, 0.26f), -6);
        Part("Arm L", cap, shirt, new Vector3(-0.45f, 1.25f, -0.08f), new Vector3(0.22f, 0.42f, 0.22f), -18);
        Part("Torso", MeshBuilder.Shared("box"), shirt, new Vector3(0, 1.3f, 0), new Vector3(0.62f, 0.78f, 0.36f));
        Part("Arm R", cap, shirt, new Vector3(0.45f, 1.25f, 0.08f), new Vector3(0.22f, 0.42f, 0.22f), 22);
        Part("Head", sph, skin, new Vector3(0, 1.98f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var dark = new Color(0.12f, 0.1f, 0.12f);
        // The head has a radius of 0.25, so at this offset its surface lies near z = 0.228. An eye
        // centred at 0.23 is half sunk and half showing.
        Part("Eye L", sph, dark, new Vector3(-0.09f, 2.03f, 0.23f), new Vector3(0.07f, 0.09f, 0.05f));
        Part("Eye R", sph, dark, new Vector3(0.09f, 2.03f, 0.23f), new Vector3(0.07f, 0.09f, 0.05f));
        Part("Mouth", MeshBuilder.Shared("box"), new Color(0.55f, 0.2f, 0.2f), new Vector3(0, 1.88f, 0.235f), new Vector3(0.12f, 0.03f, 0.03f));
        // Face details are too small for outlines, which would crowd them. This runs after all
        // parts exist and finds them by name, so the names here and above must agree.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            if (r.name is "Eye L" or "Eye R" or "Mouth") r.outlined = false;
        return root;
    }

    private static ParticleSystem MakeBurst(string name, Color a, Color b, bool additive)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        // Nothing shows until Play is called, which lets the driver move the system to the blast
        // first. Callers wanting a steady stream set this back to true, along with loop and a
        // rate.
        ps.playOnAwake = false;
        ps.additive = additive;
        ps.startColor = a; ps.startColorAlt = b;
        ps.startLifetime = new MinMax(0.35f, 0.8f);
        ps.startSpeed = new MinMax(3f, 7f);
        ps.startSize = new MinMax(0.08f, 0.18f);
        ps.gravityModifier = 0.8f;
        ps.shape = ParticleShape.Hemisphere;
        // Callers with other amounts must clear this burst, since adding a second one leaves this
        // in place.
        ps.bursts.Add(new ParticleBurst(0, new MinMax(40, 60)));
        ps.sizeOverLifetime = new LifetimeCurve(1f, 0.1f);
        ps.colorOverLifetime = new ColorGradient(Color.White, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0));
        ps.maxParticles = 400;
        return ps;
    }

    private static ParticleSystem MakeSmoke(string name)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.startColor = new Color(0.55f, 0.55f, 0.58f, 0.8f); ps.startColorAlt = new Color(0.75f, 0.74f, 0.72f, 0.7f);
        ps.startLifetime = new MinMax(1.2f, 2.2f);
        ps.startSpeed = new MinMax(0.6f, 1.6f);
        ps.startSize = new MinMax(0.6f, 1.1f);
        ps.gravityModifier = -0.08f;
        ps.drag = 0.8f;
        ps.shape = ParticleShape.Hemisphere; ps.radius = 0.4f;
        // The smoke starts 0.05 after the blast, still inside the 0.2 duration, so the flash is
        // seen first.
        ps.bursts.Add(new ParticleBurst(0.05f, new MinMax(16, 22)));
        ps.sizeOverLifetime = new LifetimeCurve(0.5f, 1.6f);
        // Alpha goes from 0 to 1 and back to 0, so puffs swell in and fade out without popping.
        ps.colorOverLifetime = new ColorGradient(new Color(1, 1, 1, 0), new Color(1, 1, 1, 1), new Color(1, 1, 1, 0));
        ps.duration = 0.2f;
        return ps;
    }
}
