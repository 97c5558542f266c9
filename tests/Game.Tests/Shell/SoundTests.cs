/*
 * Follows a sound from its preference and bank row to the audio source that plays it. SoundManager
 * plays the shared effects and the music, while SoundHandler plays the sounds of one object.
 * Preferences are written before the manager is created, and the host is stepped before anything
 * is played. Results are read from the source's Player, as the number of running one-shots or the
 * volume of the last one.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class SoundTests : ShellTestBase
{
    /// <summary>
    /// Only the exact value 1 among these switches effects on; 2 counts as off, so the preference
    /// is not read as "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void TheEffectsSwitchFollowsItsPreferenceAndSilencesEveryPlayer(int soundOn, bool plays)
    {
        Prefs.SetInt("SoundOn", soundOn);
        var sm = SoundManager.Create(SoundBank.Default());
        var thing = new GameObject("thing");
        // Turned off so that the source does not start by itself and the count below comes from
        // the handler.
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
    public void MusicSwitchedOffStaysOffFromTheFirstFrame()
    {
        Prefs.SetInt("MusicOn", 0);
        var sm = SoundManager.Create(SoundBank.Default());
        // With the field cleared, the source has to be fetched from the manager's second child
        // instead.
        sm.musicPlayer = null;
        var music = sm.transform.GetChild(1).GetComponent<AudioSource>()!;
        music.clip = AudioClip.Create("tone", new float[4800], 48000);
        host.StepFrames(2);
        Assert.False(SoundManager.isMusicEnabled);
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void ClipLookupTakesTheLastMatchingRowAndUnknownIdsPlayNothing()
    {
        // Covers two ways to get null: selectSFX has a row whose clip does not exist, and syringer
        // has no row.
        var bank = new SoundBank
        {
            clips = { new() { clip = "ui.click", name = SFX.spawnSFX }, new() { clip = "ui.spawn", name = SFX.spawnSFX }, new() { clip = "no.such.sound", name = SFX.selectSFX } },
        };
        Assert.Equal("ui.spawn", bank.GetClip(SFX.spawnSFX)!.name);
        Assert.Null(bank.GetClip(SFX.selectSFX));
        Assert.Null(bank.GetClip(SFX.syringer));
    }

    [Fact]
    public void PlainObjectsWithoutDestroyClipsFallBackToAHurtVoice()
    {
        var item = Item("crate", false);
        // The fallback is one of several hurt sounds, so only the group's prefix can be checked.
        Assert.StartsWith("hurt.", item.GetDestroyClip()!.name);
        item.destroyClips.Add("break.glass");
        Assert.Equal("break.glass", item.GetDestroyClip()!.name);
    }

    [Fact]
    public void ADelayedEffectPlaysAfterItsDelayAndLouderEvenFromFullVolume()
    {
        var sm = SoundManager.Create(SoundBank.Default());
        host.Step();
        var clip = sm.soundBank.GetClip(SFX.clickSFX);
        sm.PlaySFX(clip, 1f, 0f);
        float now = sm.sfxPlayer!.Player.lastOneShotVolume;
        sm.PlaySFX(clip, 1f, 0.2f);
        // Nothing has been stepped since the delayed call, so the last volume must still be that
        // of the immediate one.
        Assert.Equal(now, sm.sfxPlayer.Player.lastOneShotVolume);
        host.StepSeconds(0.3f);
        // The delayed effect is 1.15 times as loud, although the volume asked for was already 1; a
        // cap at full volume would make the two equal.
        Assert.Equal(now * 1.15f, sm.sfxPlayer.Player.lastOneShotVolume, 3);
    }

    /// <summary>
    /// Without auto-play the 0.5 of the source counts twice, giving 0.2. With it the 0.5 counts
    /// once, giving 0.4.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f * 0.5f * 0.8f)] // found by the first one-shot: the source's volume is recorded as the default
    [InlineData(true, 0.5f * 0.8f)]         // found by the first-frame auto-play: the default stays 1
    public void AnObjectSoundScalesByTheDefaultVolumeItsSourceWasFoundWith(bool autoPlay, float expected)
    {
        SoundManager.Create(SoundBank.Default());
        var thing = new GameObject("thing");
        var source = thing.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.5f;
        source.clip = AudioClip.Create("tone", new float[4800], 48000);
        var handler = thing.AddComponent<SoundHandler>();
        handler.autoPlay = autoPlay;
        // This step gives auto-play its first frame, in which it finds the source before the
        // one-shot does.
        host.Step();
        handler.PlaySFX(source.clip, 0.8f);
        Assert.Equal(expected, source.Player.lastOneShotVolume, 3);
    }

    [Fact]
    public void AMusicChangeByNameOnAPlayerWithoutAClipStillSetsTheVolume()
    {
        var sm = SoundManager.Create(SoundBank.Default());
        host.Step();
        sm.musicPlayer!.clip = null;
        sm.ChangeMusic(SFX.clickSFX, 0.3f, false, false);
        Assert.Equal(0.3f, sm.musicPlayer.volume, 3);
    }
}
