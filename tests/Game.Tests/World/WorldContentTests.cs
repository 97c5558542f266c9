/*
 * Checks the real game content instead of the box template: the effect table, the components of
 * map scenes, and props that pass from one map to the next. The scene tests register the full game
 * setup, load scenes by name and step the host until they are ready. They also fail on logged
 * errors, except those that mention the ad service.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class WorldContentTests : WorldFixture
{
    [Fact]
    public void EveryEffectNameHasATemplateThatPlaysAndFrees()
    {
        // 36 names with the last at 35 fits a numbering from 0 without gaps; adding, removing or
        // moving a name trips these checks.
        Assert.Equal(36, Enum.GetValues<EffectName>().Length);
        Assert.Equal(35, (int)EffectName.BomberExplode);
        // Templates are registered before the pool receives the table and builds effects from it.
        EffectLibrary.RegisterTemplates();
        var pool = new GameObject("effects").AddComponent<EffectPooling>();
        pool.SetTemplates(EffectLibrary.Table());
        foreach (var n in Enum.GetValues<EffectName>())
        {
            var e = pool.Get(n);
            Assert.IsNotType<NullEffecter>(e);
            e.Active(Vector3.Zero);
            Assert.True(e.gameObject.activeSelf, n.ToString());
            // A laser must also report itself in use while active.
            if (e is EffecterLaser) Assert.True(e.IsUsing());
            e.Hide();
        }
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AMapSceneHasItsPlayComponents(int id)
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(id));
        host.StepFrames(5);
        Assert.NotNull(PlayController.instance);
        Assert.NotNull(TouchController.instance);
        Assert.NotNull(CameraController.instance);
        Assert.NotNull(EffectPooling.instance);
        Assert.NotNull(UIGame.instance);
        Assert.NotNull(UIPlay.instance);
        Assert.NotNull(UIPlay.instance!.selectedBtn);
        Assert.Equal(TypeObject.human, UIPlay.instance.selectedBtn!.type);
        Assert.NotNull(GameController.instance);
        Assert.NotNull(SaveManager.instance);
        Assert.NotNull(PlayController.instance!.pointJoint);
        Assert.DoesNotContain(logged, l => l.level == LogLevel.Error && !l.text.Contains("admob"));
    }

    [Fact]
    public void LeavingAMapRecallsItsPropsAndTheNextMapReusesThem()
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(5);
        var pool = ObjectorPooling.instance!;
        // The item comes from the game's own config, and its category and index match the "Boxes"
        // and 0 passed to Get.
        var crate = GameController.instance!.config.itemDatas[TypeObject.builder]["Boxes"][0];
        var first = pool.Get(0, TypeObject.builder, "Boxes")!;
        first.OnSpawn(new Vector3(0, 2, 0), crate, 0);
        host.StepFrames(5);
        Loader.Instance!.LoadScene(GameUtility.HOME_SCENE).Forget();
        // Waiting for the loader alone is not enough; the home scene must also be the active one.
        // The limit of 600 makes a stuck load fail instead of hang.
        Assert.True(host.StepUntil(() => !Loader.Instance.IsLoading && SceneManager.GetActiveScene().name == GameUtility.HOME_SCENE, 600));
        Assert.True(first.IsAlive());
        Assert.False(first.gameObject.activeInHierarchy);
        Assert.Same(pool, ObjectorPooling.instance);
        Loader.Instance.LoadScene(MapData.SceneName(1)).Forget();
        Assert.True(host.StepUntil(() => !Loader.Instance.IsLoading && PlayController.instance.IsAlive(), 600));
        var again = pool.Get(0, TypeObject.builder, "Boxes")!;
        // The root from the first map is free again and first in its list, so Get returns it
        // instead of building another.
        Assert.Same(first, again);
        again.OnSpawn(new Vector3(1, 2, 0), crate, 0);
        host.StepFrames(5);
        // Checks the whole parent chain, since a reused root left under an inactive parent would
        // stay hidden.
        Assert.True(again.gameObject.activeInHierarchy);
        Assert.DoesNotContain(logged, l => l.level == LogLevel.Error && !l.text.Contains("admob"));
    }
}
