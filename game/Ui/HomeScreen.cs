/*
 * Builds the home scene entirely in code. RegisterTemplates supplies the map card template, which
 * Build later fetches by address and hands to UIMenu together with the row that holds the cards
 * and one picture id per map look. Build first readies the managers and the 3D backdrop, then lays
 * the title, card strip, Play button and settings panel on a canvas. Clicks go to the components:
 * a card's to its MapItemUI, Play's to UIHomeScene.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Builds the home scene: a little diorama behind the title, the map cards, Play and settings.</summary>
public static class HomeScreen
{
    public const string SceneName = "HomeScene", CardAddress = "ui/map card";

    /// <summary>
    /// Has to run before Build, which looks the template up under the same address.
    /// </summary>
    public static void RegisterTemplates() => Templates.Register(CardAddress, Card, "ui");

    public static void Build(Scene scene)
    {
        WorldBoot.EnsureManagers();
        Diorama();
        var canvas = UIFactory.Canvas("Home", 0);
        var rootRt = UIFactory.Create("Home Root", canvas.transform).Stretch();
        var home = rootRt.gameObject.AddComponent<UIHomeScene>();
        var title = UIFactory.Label(rootRt.transform, "Title", "RAGDOLL SANDBOX", 96, TextAnchor.MiddleCenter, Color.White);
        title.fontStyle = FontStyle.Bold;
        title.shadowColor = new Color(0.1f, 0.1f, 0.2f, 0.55f); title.shadowOffset = new Vector2(5, -6);
        // Place takes the anchor, the size and the offset: anchor (0.5, 1) is the top centre, so y
        // -40 puts the title below the screen's top edge.
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1400, 140), new Vector2(0, -40));
        var sub = UIFactory.Label(rootRt.transform, "Subtitle", "Choose a map: tap a card twice or press Play", 36, TextAnchor.MiddleCenter, Color.White);
        sub.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1200, 60), new Vector2(0, -170));
        sub.shadowColor = new Color(0.1f, 0.12f, 0.25f, 0.7f); sub.fontStyle = FontStyle.Bold;

        var menuPanel = UIFactory.Panel(rootRt.transform, "Maps", Color.FromHex("#FFFFFFD0"), 36, 20).rectTransform;
        // Anchors spanning the full width make sizeDelta.x relative: the panel is the parent's
        // width less 160, while its height is a fixed 420.
        menuPanel.anchorMin = new Vector2(0, 0.5f); menuPanel.anchorMax = new Vector2(1, 0.5f); menuPanel.pivot = new Vector2(0.5f, 0.5f);
        menuPanel.sizeDelta = new Vector2(-160, 420); menuPanel.anchoredPosition = new Vector2(0, 40);
        var sr = UIFactory.ScrollView(menuPanel.transform, "Cards", vertical: false);
        sr.rectTransform.Stretch(20);
        var row = sr.content!.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 26; row.padding = RectOffset.All(16); row.childAlignment = TextAnchor.MiddleLeft;
        var menu = menuPanel.gameObject.AddComponent<UIMenu>();
        menu.temp = Templates.Get(CardAddress);
        menu.holder = sr.content.transform;
        // Picture ids follow the order of MapLook.All, so index i in mapIcons belongs to the look
        // at index i.
        var looks = new string[MapLook.All.Length];
        for (int i = 0; i < looks.Length; i++) looks[i] = "map/" + MapLook.All[i].Name;
        menu.mapIcons = looks;
        home.menu = menu;

        var play = UIFactory.Button(rootRt.transform, "Play", "PLAY", UiIcon.Play, home.ClickPlay, Color.FromHex("#2ECC71"), new Vector2(440, 140));
        play.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(440, 140), new Vector2(0, 70));
        SettingsPanel.Build(canvas.transform, inPlay: false);
        Log.Info("home screen ready");
    }

    /// <summary>
    /// Builds one map card and wires its parts into MapItemUI and MapCardView. The name starts
    /// empty and no picture is set here, so both must be filled in per map.
    /// </summary>
    private static GameObject Card(Transform? parent)
    {
        var rt = UIFactory.Create("map card", parent);
        rt.sizeDelta = new Vector2(300, 330);
        // The row's layout group takes the card's width from this element; it matches the 300 in
        // sizeDelta.
        rt.gameObject.AddComponent<LayoutElement>().preferredWidth = 300;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = Color.White; bg.cornerRadius = 26; bg.shadowSize = 12; bg.shadowOffset = new Vector2(0, -6);
        var card = rt.gameObject.AddComponent<MapItemUI>();
        var btn = rt.gameObject.AddComponent<Button>();
        btn.targetGraphic = bg;
        btn.onClick.AddListener(card.OnClick);
        var pic = UIFactory.Create("Picture", rt.transform).Place(new Vector2(0.5f, 1), new Vector2(270, 200), new Vector2(0, -15)).gameObject.AddComponent<Image>();
        // Ignores the pointer so that a press on the picture reaches the card's background, which
        // is the button's target graphic.
        pic.cornerRadius = 18; pic.raycastTarget = false;
        var name = UIFactory.Label(rt.transform, "Name", "", 40, TextAnchor.MiddleCenter, Color.FromHex("#2B2D42"));
        name.fontStyle = FontStyle.Bold;
        name.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(280, 80), new Vector2(0, 20));
        card.mapNameText = name.gameObject;
        var chosen = UIFactory.Create("Chosen", rt.transform).Place(new Vector2(0.5f, 1), new Vector2(60, 60), new Vector2(0, 24));
        var chosenImg = chosen.gameObject.AddComponent<Image>();
        // A radius of 30 on a 60 by 60 image makes the badge a full circle.
        chosenImg.color = Color.FromHex("#F2B134"); chosenImg.cornerRadius = 30; chosenImg.raycastTarget = false;
        var star = UIFactory.Create("Icon", chosen.transform).Stretch(10).gameObject.AddComponent<Image>();
        star.sprite = Sprite.FromIcon(UiIcon.Check); star.raycastTarget = false;
        // The badge starts hidden; the card gets a reference to it through currentObj.
        chosen.gameObject.SetActive(false);
        card.currentObj = chosen.gameObject;
        // The lock shades only the picture, so the map's name stays readable under it.
        var lockRt = UIFactory.Create("Lock", rt.transform).Place(new Vector2(0.5f, 1), new Vector2(270, 200), new Vector2(0, -15));
        var shade = lockRt.gameObject.AddComponent<Image>();
        shade.color = new Color(0.12f, 0.13f, 0.2f, 0.62f); shade.cornerRadius = 18;
        var lk = UIFactory.Create("Lock Icon", lockRt.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(0, 45)).gameObject.AddComponent<Image>();
        lk.sprite = Sprite.FromIcon(UiIcon.Lock); lk.raycastTarget = false;
        var watch = UIFactory.Button(lockRt.transform, "Watch Ad", "Unlock", UiIcon.Play, card.ClickReward, Color.FromHex("#F2B134"), new Vector2(220, 80));
        watch.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 80), new Vector2(0, -45));
        card.lockObj = lockRt.gameObject;
        var view = rt.gameObject.AddComponent<MapCardView>();
        view.card = card; view.border = bg; view.picture = pic; view.label = name;
        return rt.gameObject;
    }

    /// <summary>
    /// Sets up the camera, sky, ground, two scenery layers and a row of swaying props behind the
    /// interface.
    /// </summary>
    private static void Diorama()
    {
        var look = MapLook.For(2);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // The half turn about y makes the camera at z 18 look towards negative z, where the props
        // (10.5), the middle layer (-12) and the far layer (-40) lie in growing distance.
        cam.transform.SetPositionAndRotation(new Vector3(0, 5.5f, 18), Mathf.Euler(13, 180, 0));
        cam.AddComponent<Camera>().backgroundColor = Color.FromHex(look.SkyHorizon);
        RenderSettings.Reset();
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#5AB0F0"); sky.horizon = Color.FromHex("#CDEBFA"); sky.bottom = Color.FromHex("#F6E7C8");
        var ground = new GameObject("Ground").transform;
        PropKit.Cube(ground, Color.FromHex(look.Soil), new Vector3(0, -2.8f, 0), new Vector3(90, 5, 24)).outlined = false;
        // The grass is 0.4 thick and centred at -0.2, so its top is at y 0, the level the props
        // stand on. Its depth of 24.1 overhangs the 24 deep soil slightly, which keeps their front
        // faces from coinciding.
        PropKit.Cube(ground, Color.FromHex("#5FA84E"), new Vector3(0, -0.2f, 0), new Vector3(90, 0.4f, 24.1f)).outlined = false;
        // The fixed seed gives the same scenery on each visit. Far and Mid draw from this one
        // generator in turn, so swapping the calls would change both layers.
        var rng = new Random(5);
        var far = new GameObject("Far").transform;
        far.position = new Vector3(0, -1, -40);
        MapScenery.Far(far, look, rng);
        var mid = new GameObject("Mid").transform;
        mid.position = new Vector3(0, 0, -12);
        MapScenery.Mid(mid, look, rng);
        // Each pair is an x position and an index into PropTemplates.All, so that list needs at
        // least 17 entries. Reordering it changes which props appear.
        var spots = new[] { (-5.6f, 0), (-4.1f, 7), (-2.7f, 16), (2.9f, 4), (4.3f, 10), (5.8f, 8) };
        foreach (var (x, which) in spots)
        {
            var d = PropTemplates.All[which];
            var prop = new GameObject(d.Title);
            // Half the prop's height at the 0.7 scale rests its base on the grass: a height of 2
            // gives y 0.7.
            prop.transform.position = new Vector3(x, d.Size.Y / 2 * 0.7f, 10.5f);
            prop.transform.localScale = Vector3.One * 0.7f;
            d.Model(prop.transform);
            // Using x as the phase gives each prop a different starting point, so they do not hop
            // in step.
            prop.AddComponent<Bobber>().phase = x;
        }
    }
}
