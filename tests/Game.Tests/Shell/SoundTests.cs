using Sandbox.Engine;
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class SoundTests : ShellTestBase
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_effects_switch_follows_its_preference_and_silences_every_player(int soundOn, bool plays)
    {
        Prefs.SetInt("SoundOn", soundOn);
        var sm = SoundManager.Create(SoundBank.Default());
        var thing = new GameObject("thing");
        thing.AddComponent<AudioSource>().playOnAwake = false;
        var handler = thing.AddComponent<SoundHandler>();
        host.Step();
        Assert.Same(sm, SoundManager.Instance);
        Assert.Equal(plays, SoundManager.isSFXEnabled);
        sm.PlaySFX(SFX.clickSFX);
        handler.PlaySFX(sm.soundBank.GetClip(SFX.spawnSFX));
        Assert.Equal(plays ? 1 : 0, sm.sfxPlayer!.Player.oneShotsPlaying);
        Assert.Equal(plays ? 1 : 0, thing.GetComponent<AudioSource>()!.Player.oneShotsPlaying);
    }

    [Fact]
    public void Music_switched_off_stays_off_from_the_first_frame()
    {
        Prefs.SetInt("MusicOn", 0);
        var sm = SoundManager.Create(SoundBank.Default());
        sm.musicPlayer = null;
        var music = sm.transform.GetChild(1).GetComponent<AudioSource>()!;
        music.clip = AudioClip.Create("tone", new float[4800], 48000);
        host.StepFrames(2);
        Assert.False(SoundManager.isMusicEnabled);
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void Clip_lookup_takes_the_last_matching_row_and_unknown_ids_play_nothing()
    {
        var bank = new SoundBank
        {
            clips = { new() { clip = "ui.click", name = SFX.spawnSFX }, new() { clip = "ui.spawn", name = SFX.spawnSFX }, new() { clip = "no.such.sound", name = SFX.selectSFX } },
        };
        Assert.Equal("ui.spawn", bank.GetClip(SFX.spawnSFX)!.name);
        Assert.Null(bank.GetClip(SFX.selectSFX));
        Assert.Null(bank.GetClip(SFX.syringer));
    }

    [Fact]
    public void Plain_objects_without_destroy_clips_fall_back_to_a_hurt_voice()
    {
        var item = Item("crate", false);
        Assert.StartsWith("hurt.", item.GetDestroyClip()!.name);
        item.destroyClips.Add("break.glass");
        Assert.Equal("break.glass", item.GetDestroyClip()!.name);
    }
}
