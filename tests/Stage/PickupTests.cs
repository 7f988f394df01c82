/*
 * Checks when a dropped pickup can be taken and what it adds to the run. Most tests enter stage 2
 * through StageHost, place a box with Drop relative to PlayerAt, advance the host by seconds or
 * frames, then read the box's state and the tallies. The waits carry the meaning: they bracket the
 * moment of arming and the later start of the flight. The tallies are partly static on GameScript,
 * and each test starts from a freshly entered stage.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

/// <summary>Drops: unarmed at first, drawn to the player, and added to the run's tallies on contact.</summary>
public class PickupTests
{
    /// <summary>
    /// Looked up again on each read, so it gives the current position of the PlayerPos object and
    /// throws if no stage has been entered.
    /// </summary>
    private static Vector3 PlayerAt => GameObject.Find("PlayerPos")!.transform.position;

    private static GameObject Drop(Template t, Vector3 at) => GameObject.Instantiate(t, at, Quaternion.Identity);

    [Fact]
    public void A_contact_before_arming_is_ignored_and_the_next_entry_collects()
    {
        using var s = new StageHost(kit: false).Enter(2);
        var box = Drop(StageScene.GoldPickup(2), PlayerAt);
        s.Host.RunFor(1f);
        Assert.Equal(0, GameScript.GetGold);
        // Moving the box 12 units away ends the early contact. The next 0.7 s bring its age to 1.7
        // s, past arming, so the return below counts as a new entry.
        box.transform.position = PlayerAt + new Vector3(12, 0, 0);
        s.Host.RunFor(0.7f);
        Assert.False(box.IsDestroyed);
        box.transform.position = PlayerAt;
        s.Host.Step(3);
        Assert.Equal(100, GameScript.GetGold);
        Assert.True(box.IsDestroyed);
    }

    [Theory]
    [InlineData(Item_Box.Gold, 2, 100)]
    [InlineData(Item_Box.WeaponBox, 4, 0)]
    public void A_pickup_already_inside_the_collecting_volume_when_it_arms_is_collected(int type, int num, int gold)
    {
        using var s = new StageHost(kit: false).Enter(2);
        var box = Drop(type == Item_Box.Gold ? StageScene.GoldPickup(num) : StageScene.WeaponBox(num), PlayerAt);
        s.Host.RunFor(1.4f);
        Assert.False(box.IsDestroyed);
        // The age goes from 1.4 s to 1.6 s, so arming must fall in between. The box never leaves
        // the volume, which means collection cannot depend on a fresh entry alone.
        s.Host.RunFor(0.2f);
        Assert.True(box.IsDestroyed);
        Assert.Equal(gold, GameScript.GetGold);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void The_weapon_box_appears_above_where_the_last_monster_fell_not_in_the_floor()
    {
        using var s = new StageHost(kit: false).Enter(2);
        var d = s.Director;
        // On the last wave with a goal of one and no kills yet, the single KillMon call below
        // completes the run and drops the weapon box.
        d.WaveNumber = d.MaxWave - 1;
        d.WaveGoal = 1;
        d.WaveKill = 0;
        var fell = PlayerAt with { Y = 0 } + new Vector3(0.5f, 0, 0.5f);
        d.Death_Enemy_Pos_Set(fell);
        d.KillMon();
        var box = s.T.Runtime.World.Objects.Single(o => !o.IsDestroyed && o.GetComponent<Item_Box>() is { ItemType: Item_Box.WeaponBox });
        Assert.Equal(fell + new Vector3(0, 2, 0), box.transform.position);
        // Its top clears the hero's head.
        Assert.True(box.GetComponent<SphereCollider>()!.bounds.max.Y > 2.2f);
    }

    [Theory]
    [InlineData(Item_Box.Gold, 0, 1)]
    [InlineData(Item_Box.Gold, 1, 10)]
    [InlineData(Item_Box.Material, 6, 1)]
    [InlineData(Item_Box.Book, 1, 1)]
    [InlineData(Item_Box.WeaponBox, 3, 0)]
    public void An_armed_pickup_flies_to_the_player_after_its_wait_and_adds_its_tally(int type, int num, int added)
    {
        using var s = new StageHost(kit: false).Enter(2);
        var t = type switch
        {
            Item_Box.Gold => StageScene.GoldPickup(num),
            Item_Box.Material => StageScene.MaterialPickup(num),
            Item_Box.Book => StageScene.BookPickup(num),
            _ => StageScene.WeaponBox(num),
        };
        var start = PlayerAt + new Vector3(9, 0, 0);
        var box = Drop(t, start);
        // Weapon boxes wait longer before flying. The check 0.1 s earlier wants the exact start
        // position, so even a slight early drift fails.
        float wait = type == Item_Box.WeaponBox ? 3.5f : 2.2f;
        s.Host.RunFor(wait - 0.1f);
        Assert.Equal(start, box.transform.position);
        Assert.True(s.Host.RunUntil(() => box.IsDestroyed, 3f));
        int tally = type switch
        {
            Item_Box.Gold => GameScript.GetGold,
            Item_Box.Material => s.Gs.GETITEM_[num],
            Item_Box.Book => s.Gs.GETITEM_2[num],
            _ => s.Gs.GETITEM_.Sum() + s.Gs.GETITEM_2.Sum() + GameScript.GetGold,
        };
        Assert.Equal(added, tally);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_pull_moves_a_fixed_share_of_the_distance_each_frame(float share)
    {
        using var s = new StageHost(kit: false).Enter(2);
        var start = PlayerAt + new Vector3(20, 0, 0);
        var box = Drop(StageScene.MaterialPickup(1), start);
        var item = box.GetComponent<Item_Box>()!;
        // The timer serves as the share of the distance covered in a frame: 0 leaves the box 20
        // units away, and 1 puts it on the player in a single step.
        item.timer = share;
        item.magnet = true;
        s.Host.Step();
        Assert.Equal(share == 0 ? start : PlayerAt, box.transform.position);
    }

    [Fact]
    public void A_magnet_contact_before_arming_does_not_start_the_flight()
    {
        using var s = new StageHost(kit: false).Enter(2);
        // Inside the attraction radius, outside the collecting volume.
        var start = PlayerAt + new Vector3(3, 0, 0);
        var box = Drop(StageScene.MaterialPickup(2), start);
        s.Host.RunFor(1f);
        Assert.False(box.GetComponent<Item_Box>()!.magnet);
        Assert.Equal(start, box.transform.position);
    }
}
