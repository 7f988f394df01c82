/*
 * Checks how DataManager owns the game record: loading from the store or from a cloud text,
 * sending the stored text to the cloud, and the life of the object behind Instance. Tests start a
 * TestHost on a chosen scene, change the live record or the raw preference text, call the owner,
 * and compare object identity as well as values. The store's name and the unreadable sample texts
 * come from RecordStoreTests. The last tests cover two small scene components, the timed boot step
 * and the country code button.
 */
using System.Text;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Core;

public class DataOwnerTests
{
    /// <summary>
    /// Keeps what would be sent in a list, so a test can see both the content and the number of
    /// calls. The sign-in state is set by the test.
    /// </summary>
    private sealed class FakeClient : IGameServicesClient
    {
        public bool IsSignedIn { get; set; }
        public List<(string name, byte[] data, string description)> Saved { get; } = new();
        public void SaveSnapshot(string name, byte[] data, string description) => Saved.Add((name, data, description));
    }

    [Fact]
    public void LoadData_with_nothing_stored_keeps_the_live_record()
    {
        using var t = new TestHost();
        t.Play(TestHost.OwnerOnly);
        var owner = DataManager.Instance;
        var live = owner.gameData;
        live.gold = 5;

        owner.LoadData();

        // Identity matters here: the owner must keep the very same object, not an equal copy.
        Assert.Same(live, owner.gameData);
        Assert.Equal(5, owner.gameData.gold);
        Assert.True(t.Logged("NotFound : gameData Key"));
    }

    [Fact]
    public void LoadData_drops_unsaved_changes_for_a_new_record_from_the_store()
    {
        using var t = new TestHost();
        t.Play();
        var owner = DataManager.Instance;
        owner.gameData.gold = 100;
        owner.SaveData();
        var before = owner.gameData;
        // Changed after the save, so these two values exist in memory only and must be gone after
        // the load.
        before.gold = 999;
        before.material[4] = 3;

        owner.LoadData();

        // A successful load puts a new object in place, so a reference taken earlier no longer
        // points to the owner's record.
        Assert.NotSame(before, owner.gameData);
        Assert.Equal(100, owner.gameData.gold);
        Assert.Equal(0, owner.gameData.material[4]);
    }

    [Fact]
    public void LoadData_over_an_unreadable_store_keeps_the_live_record_and_the_text()
    {
        using var t = new TestHost();
        t.Play();
        var owner = DataManager.Instance;
        var live = owner.gameData;
        // Written after play has begun, so the start is clean and only the explicit load meets the
        // bad text.
        Prefs.SetString(RecordStoreTests.GameDataName, "garbage");
        t.ExpectErrors("stored gameData cannot be read");

        owner.LoadData();

        Assert.Same(live, owner.gameData);
        // The unreadable text is kept under a key with its own prefix, so it is not lost when a
        // later save replaces the record.
        Assert.Contains(t.Runtime.Prefs.Keys, k => k.StartsWith(DataManager.UnreadablePrefix, StringComparison.Ordinal) && Prefs.GetString(k) == "garbage");
    }

    [Fact]
    public void LoadData_Cloud_takes_a_readable_text_and_saves_it()
    {
        using var t = new TestHost();
        t.Play();
        var owner = DataManager.Instance;
        var copy = RecordStoreTests.Distinctive();
        // Builds the text without storing it, so the store can only come to hold it through
        // LoadData_Cloud.
        string text = PlayerPrefsPro2.GetStringData("gameData", copy);

        Assert.True(owner.LoadData_Cloud(text));

        RecordStoreTests.AssertSameRecord(copy, owner.gameData);
        Assert.Equal(text, Prefs.GetString(RecordStoreTests.GameDataName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("other passphrase")]
    [InlineData("json null")]
    [InlineData("wrong type")]
    public void LoadData_Cloud_on_an_empty_or_unreadable_text_keeps_the_record_and_saves_nothing(string kind)
    {
        using var t = new TestHost();
        t.Play();
        var owner = DataManager.Instance;
        var live = owner.gameData;
        live.gold = 42;
        // Gold was changed in memory without saving, so an unwanted save would change the stored
        // text and show up in the last comparison.
        string stored = Prefs.GetString(RecordStoreTests.GameDataName);
        // An empty text is no copy at all; any other unreadable one is an error the log names.
        if (kind != "") t.ExpectErrors("cloud copy of gameData cannot be read");

        Assert.False(owner.LoadData_Cloud(RecordStoreTests.UnreadableText(kind)));

        Assert.Same(live, owner.gameData);
        Assert.Equal(42, live.gold);
        Assert.Equal(stored, Prefs.GetString(RecordStoreTests.GameDataName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cloud_save_sends_the_stored_text_only_while_signed_in(bool signedIn)
    {
        using var t = new TestHost();
        var client = new FakeClient { IsSignedIn = signedIn };
        // Set before play begins, so the game runs with this client from its first frame.
        t.Runtime.Services.GameServices = client;
        {
            t.Play();
            var owner = DataManager.Instance;
            owner.gameData.gem = 31;
            // The upload takes the text from the store and not the live record, so the new gem
            // count has to be saved first.
            owner.SaveData();

            owner.SaveData_Cloud();

            if (!signedIn) { Assert.Empty(client.Saved); return; }
            var (name, data, description) = Assert.Single(client.Saved);
            Assert.Equal("USERDATA_QZD", name);
            Assert.Equal("USERDATA_01", description);
            // The bytes sent are the stored text itself in UTF-8, still in its encrypted form.
            Assert.Equal(Prefs.GetString(RecordStoreTests.GameDataName), Encoding.UTF8.GetString(data));
        }
    }

    [Fact]
    public void Instance_where_the_scene_has_none_is_a_new_kept_alive_owner_at_constructor_values()
    {
        using var t = new TestHost();
        t.Play(TestHost.Elsewhere);

        // The scene holds no owner, so the getter creates one and marks it persistent; a second
        // read returns the same object.
        var made = DataManager.Instance;

        Assert.Equal("_DataManager", made.gameObject.name);
        Assert.True(made.gameObject.IsPersistent);
        Assert.Same(made, DataManager.Instance);
        Assert.Equal(0, made.gameData.PotionHave);
        // Loading a scene destroys ordinary objects, so this shows that the created owner outlives
        // the change.
        t.Runtime.Scenes.LoadNow(TestHost.Elsewhere);
        Assert.Same(made, DataManager.Instance);
        Assert.False(made.IsDestroyed);
    }

    [Fact]
    public void Instance_found_in_the_scene_is_not_kept_alive_by_the_getter_and_goes_with_its_scene()
    {
        using var t = new TestHost();
        t.Play(TestHost.OwnerOnly);

        var found = DataManager.Instance;
        Assert.Equal("DataManager", found.gameObject.name);
        // The getter marks only an owner it creates itself. One that belongs to the scene is
        // destroyed with it, and the next read gives another.
        Assert.False(found.gameObject.IsPersistent);

        t.Runtime.Scenes.LoadNow(TestHost.Elsewhere);
        Assert.True(found.IsDestroyed);
        Assert.NotSame(found, DataManager.Instance);
    }

    [Fact]
    public void Boot_step_waits_its_time_in_scaled_time_then_moves_on()
    {
        const string Wait = "test_wait";
        using var t = new TestHost(scenes: s => s.Register(Wait, () =>
        {
            new GameObject("DataManager").AddComponent<DataManager>(d => d.ThisScene = Wait);
            new GameObject("Boot").AddComponent<DataUpdata_Script>(u => { u.Time_Next = 2; u.NextScene = TestHost.Elsewhere; });
        }));
        t.Play(Wait, frames: 1);
        // Five seconds at time scale zero is longer than the two-second wait, so a timer on
        // unscaled time would already have moved on.
        t.Runtime.Clock.TimeScale = 0;
        t.Host.RunFor(5);
        Assert.Equal(Wait, t.Runtime.Scenes.ActiveScene);

        t.Runtime.Clock.TimeScale = 1;
        // 1.8 seconds stays below the wait of 2, and the 0.3 that follow bring the total to 2.1.
        t.Host.RunFor(1.8f);
        Assert.Equal(Wait, t.Runtime.Scenes.ActiveScene);
        t.Host.RunFor(0.3f);
        Assert.Equal(TestHost.Elsewhere, t.Runtime.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Country_code_test_button_shows_only_in_test_mode(bool testMode)
    {
        const string Panel = "test_country";
        using var t = new TestHost(country: "KR", scenes: s => s.Register(Panel, () =>
            new GameObject("Country").AddComponent<GetCountryCode>(c => c.TestMode = testMode)));
        t.Play(Panel, frames: 2);

        // Looks at the controls drawn in the latest pass, so the frames played above must come
        // first.
        var buttons = t.Runtime.Gui.LastPass.Where(c => c.Kind == GuiKind.Button).ToArray();
        if (!testMode) { Assert.Empty(buttons); return; }
        var b = Assert.Single(buttons);
        Assert.Equal("KR", b.Text);
        Assert.Equal(new Rect(0, 0, 100, 100), b.Rect);
    }
}
