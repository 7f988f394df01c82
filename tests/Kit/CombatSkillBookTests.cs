/*
 * Checks how a skill book learns skills and how long it announces them. Book supplies a host and a
 * SkillWindow backed by twenty named skills; the tests add skills by number and read the slots and
 * the announcement.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class CombatSkillBookTests
{
    private static (HeadlessHost host, SkillWindow book) Book()
    {
        SkillWindow book = null!;
        var host = Combat.Host(() =>
        {
            var db = new GameObject("SkillDb");
            // A skill's number is its index in this array, so skill 4 is announced as "Skill4".
            db.AddComponent<SkillData>(d => d.skill = Enumerable.Range(0, 20).Select(i => new Skil { skillName = "Skill" + i }).ToArray());
            book = new GameObject("Hero").AddComponent<SkillWindow>(w => w.database = db);
        });
        return (host, book);
    }

    [Fact]
    public void A_skill_is_learned_once_and_its_line_shows_for_ten_and_a_half_seconds()
    {
        var (host, book) = Book();
        using var _ = host;
        book.AddSkill(4);
        host.RunFor(1);
        // Adding it again must neither fill a second slot nor restart the line, which would then
        // last until 11.5 s instead of 10.5 s.
        book.AddSkill(4);
        Assert.Equal(new[] { 4, 0 }, book.skillListSlot.Take(2));
        Assert.Equal((true, "Skill4"), (book.showSkillLearned, book.showSkillName));
        host.RunFor(9.4f);
        Assert.True(book.showSkillLearned);
        host.RunFor(0.2f);
        Assert.False(book.showSkillLearned);
    }

    [Fact]
    public void A_full_list_learns_nothing_and_skill_0_changes_nothing()
    {
        var (host, book) = Book();
        using var _ = host;
        // The list has fifteen slots, and 0 stands for an empty one.
        for (int i = 1; i <= 15; i++) book.AddSkill(i);
        // Lets the announcements of the first fifteen run out, so a line showing afterwards could
        // only come from the refused ones.
        host.RunFor(11);
        book.AddSkill(16);
        book.AddSkill(0);
        Assert.Equal(Enumerable.Range(1, 15), book.skillListSlot);
        Assert.False(book.showSkillLearned);
    }
}
