/*
 * Checks what a stage shows and plays around the fight: damage popups, sounds, music, timed
 * effects, corpses, dissolving bodies, camera shakes and billboards. Each test makes a StageWorld,
 * builds the objects it needs in code and reads the component's state, after running the host
 * where time or frames matter. Effects that depend on time are checked just before and just after
 * their moment, so the lengths passed to RunFor add up along a test. Sound prefs are handed to the
 * StageWorld as it is made.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Stage;

public class EffectsAndSoundTests
{
    /// <summary>
    /// Builds a popup of seven places, units first, with a sprite for each digit from 0 to 9. All
    /// places start with the sprite "cap", which is no digit, so a place that still shows "cap" has
    /// been switched on without being given a digit.
    /// </summary>
    private static Img_Text DigitPopup(out SpriteRenderer[] places)
    {
        var root = new GameObject("popup");
        var rs = new SpriteRenderer[7];
        for (int i = 0; i < 7; i++)
        {
            var d = Ui.Child(root, "digit" + i);
            rs[i] = d.AddComponent<SpriteRenderer>(r => r.sprite = new Sprite("cap"));
        }
        places = rs;
        return root.AddComponent<Img_Text>(t =>
        {
            t.NumberRender = rs;
            t.Sprite = Enumerable.Range(0, 10).Select(i => (Sprite?)new Sprite("d" + i)).ToArray();
        });
    }

    /// <summary>
    /// 123 reads "d3 d2 d1" because place 0 holds the units. From 1,000,000 on, the first six
    /// places show 9 and the seventh keeps its own sprite, so 2,500,000 looks the same as
    /// 1,000,000.
    /// </summary>
    [Theory]
    [InlineData(0, "d0")]
    [InlineData(7, "d7")]
    [InlineData(123, "d3 d2 d1")]
    [InlineData(999_999, "d9 d9 d9 d9 d9 d9")]
    [InlineData(1_000_000, "d9 d9 d9 d9 d9 d9 cap")]
    [InlineData(2_500_000, "d9 d9 d9 d9 d9 d9 cap")]
    public void Digit_popups_show_units_first_and_cap_at_seven_nines(int damage, string shown)
    {
        using var w = new StageWorld();
        var popup = DigitPopup(out var places);
        // A leftover from an earlier number: 123 must hide this place, and 999,999 must replace
        // its sprite with a 9.
        places[3].sprite = new Sprite("stale");
        // The method is found by its name, so renaming SetDamageText on the popup would break this
        // call without a compile error.
        popup.gameObject.SendMessage("SetDamageText", damage, true);
        var visible = places.Where(p => p.gameObject.activeSelf).Select(p => p.sprite!.name);
        Assert.Equal(shown, string.Join(" ", visible));
        // Only the leading places are shown: no gaps.
        Assert.All(places.Skip(shown.Split(' ').Length), p => Assert.False(p.gameObject.activeSelf));
        Assert.Empty(w.Test.Errors);
    }

    [Fact]
    public void A_text_popup_shows_the_damage_as_plain_digits()
    {
        using var w = new StageWorld();
        var go = new GameObject("popup");
        var mesh = go.AddComponent<TextMesh>();
        go.AddComponent<DamageText_Script>(d => d.Label_DamageTextLabel = mesh);
        go.SendMessage("SetDamageText", 1234567, true);
        Assert.Equal("1234567", mesh.text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void Effect_sounds_follow_effectoff(int effectoff, bool heard)
    {
        using var w = new StageWorld(prefs: () => Prefs.SetInt("effectoff", effectoff));
        w.Effects.PlayAudioEffect(7);
        // A template's own sound is muted as it is made.
        var t = new Template("shot", go => { go.AddComponent<AudioSource>(); go.AddComponent<EFFECT_GAME>(); });
        var copy = GameObject.Instantiate(t);
        var player = new Template("sfx", go => go.AddComponent<Ef_Play_ingame>(e => e.SFXNUM = 5));
        GameObject.Instantiate(player);
        // One sound comes from the direct call with 7 and one from the copied object whose SFXNUM
        // is 5; with effectoff at any value but 0 tested here, neither may start.
        Assert.Equal(heard ? new[] { "sfx7", "sfx5" } : Array.Empty<string>(), w.Audio.Started);
        Assert.Equal(!heard, copy.GetComponent<AudioSource>()!.mute);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Stage_music_starts_muted_by_bgmoff_and_stops_at_the_end(int bgmoff, bool muted)
    {
        using var w = new StageWorld(prefs: () => Prefs.SetInt("bgmoff", bgmoff));
        var go = new GameObject("Bgm");
        var src = go.AddComponent<AudioSource>(s => s.clip = w.Test.Runtime.Audio.Clip("bgm_stage"));
        var bgm = go.AddComponent<InGameBgm>(b => b.thisaudio = src);
        w.Host.Step();
        Assert.Same(bgm, InGameBgm.instance);
        // Muted music still plays, only at volume 0.
        Assert.True(src.isPlaying);
        Assert.Equal(muted ? 0f : 1f, src.MainVoice!.Volume);
        w.Host.RunFor(20f);
        Assert.True(src.isPlaying, "the stage music loops");
        // In the muted case the volume is 0 already, so this step shows its effect only when
        // bgmoff is 0.
        bgm.OFFBGM();
        Assert.Equal(0f, src.MainVoice!.Volume);
    }

    [Fact]
    public void A_timed_effect_goes_after_its_time_and_a_corpse_sinks_after_three_and_a_half_seconds()
    {
        using var w = new StageWorld();
        var fx = new GameObject("fx");
        fx.AddComponent<Des_Second>();
        var corpse = new GameObject("corpse");
        corpse.transform.position = new Vector3(0, 2, 0);
        var sink = corpse.AddComponent<Enemy_Death_Ef>();
        w.Host.RunFor(1.4f);
        Assert.False(fx.IsDestroyed);
        // The effect is still there at 1.4 seconds and gone at 1.6, so its life ends between the
        // two.
        w.Host.RunFor(0.2f);
        Assert.True(fx.IsDestroyed);

        // A pause holds the corpse where it lies.
        w.Test.Runtime.Clock.TimeScale = 0;
        w.Host.RunFor(5f);
        w.Test.Runtime.Clock.TimeScale = 1;
        // 1.6 seconds had passed before the pause, and the paused 5 do not count, so this brings
        // the corpse to 3.4, just short of 3.5. The next 0.2 takes it to 3.6 and the sinking
        // begins.
        w.Host.RunFor(1.8f);
        Assert.False(sink.Downing);
        Assert.Equal(2f, corpse.transform.position.Y);
        w.Host.RunFor(0.2f);
        Assert.True(sink.Downing);
        float before = corpse.transform.position.Y;
        w.Host.RunFor(1f);
        // The corpse sinks about 10 units in a second; the range leaves room for the length of a
        // frame.
        Assert.InRange(before - corpse.transform.position.Y, 9.5f, 10.5f);
    }

    [Fact]
    public void A_dissolve_starts_after_one_and_a_half_seconds_and_ends_near_zero_power()
    {
        using var w = new StageWorld();
        var body = new GameObject("body");
        var ren = body.AddComponent<SkinnedMeshRenderer>();
        var d = body.AddComponent<DissolveOnClick>(x => { x.StartDis = true; x.renob = body; x.dissolveShader = new Shader("Dissolve"); x.dissolveEmissionColor = Color.Red; });
        w.Host.RunFor(1.4f);
        Assert.False(d.dissolve);
        w.Host.RunFor(0.2f);
        Assert.True(d.dissolve);
        // Read after the dissolve has begun, when the material already carries the dissolve shader
        // and its values.
        var m = ren.material;
        Assert.Equal("Dissolve", m.GetShader()!.name);
        Assert.Equal(Color.Red, m.GetColor("_DissolveEmissionColor"));
        Assert.Equal(-0.05f, m.GetFloat("_DissolveEmissionThickness"));
        var offset = m.GetTextureOffset("_DissolveTex");
        // The texture offset is checked only against its range, 1 to 10 on each axis, and not
        // against a fixed value.
        Assert.InRange(offset.X, 1f, 10f);
        Assert.InRange(offset.Y, 1f, 10f);
        Assert.InRange(m.GetFloat("_DissolvePower"), 0.6f, 0.65f);
        // At 9.6 seconds in all the dissolve still runs, and at 10.1 it is over. As it began near
        // 1.5, it lasts a little over eight seconds.
        w.Host.RunFor(8.0f);
        Assert.True(d.dissolve);
        w.Host.RunFor(0.5f);
        Assert.False(d.dissolve);
        Assert.InRange(m.GetFloat("_DissolvePower"), -0.01f, 0.001f);
    }

    /// <summary>
    /// Indexes 0 to 2 name a trigger; 3 and -1 lie just outside on either side and must set none,
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "CAM_0")]
    [InlineData(2, "CAM_2")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Camera_shakes_fire_one_of_three_triggers(int index, string? trigger)
    {
        using var w = new StageWorld();
        var rig = new GameObject("rig");
        var anim = rig.AddComponent<Animator>();
        var shake = rig.AddComponent<Cam_Main_Shake>(s => s.ANI_CAM = anim);
        // No frame has been run yet, so the instance must be set as soon as the component is
        // added.
        Assert.Same(shake, Cam_Main_Shake.instance);
        shake.Shake_Cam(index);
        foreach (var t in new[] { "CAM_0", "CAM_1", "CAM_2" }) Assert.Equal(t == trigger, anim.IsTriggerSet(t));
    }

    [Fact]
    public void Billboards_face_along_the_main_camera_once_or_always()
    {
        using var w = new StageWorld();
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.rotation = MathX.Euler(30, 45, 0);
        // Both billboards take the camera's direction on the first step. After the camera turns,
        // this one must keep its old direction while the other follows.
        var once = new GameObject("once").AddComponent<Billboard>(b => b.ONCE_BILL = true);
        var always = new GameObject("always").AddComponent<Billboard>();
        w.Host.Step();
        Assert.True(Vector3.Distance(cam.transform.forward, once.transform.forward) < 1e-3f);
        cam.transform.rotation = MathX.Euler(10, 200, 0);
        w.Host.Step();
        Assert.True(Vector3.Distance(cam.transform.forward, always.transform.forward) < 1e-3f);
        Assert.False(Vector3.Distance(cam.transform.forward, once.transform.forward) < 1e-3f);
    }
}
