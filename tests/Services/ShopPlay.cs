using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

/// <summary>A store that answers every purchase at once, as told, and remembers what it was asked.</summary>
internal sealed class AnsweringStore : IPurchases
{
    public bool Confirm = true;
    public readonly List<(string product, string title, string price)> Asked = new();

    public void Purchase(string productId, string title, string price, Action<bool> done)
    {
        Asked.Add((productId, title, price));
        done(Confirm);
    }
}

/// <summary>A booted game that opens the shop on a tab, with the desktop stand-ins of the networks and the store when asked.</summary>
internal sealed class ShopPlay : IDisposable
{
    public MenuPlay P { get; }
    public StandInAdNetwork? Ads { get; }
    public StandInVideoNetwork? Videos { get; }
    public Runtime Rt => P.T.Runtime;

    public ShopPlay(bool standIns = false, Action<DataManager.GameData>? record = null)
    {
        P = new MenuPlay();
        if (standIns)
        {
            Rt.Services.Adverts = Ads = new StandInAdNetwork();
            Rt.Services.VideoNetwork = Videos = new StandInVideoNetwork();
        }
        if (record != null) { record(P.Data); DataManager.Instance.SaveData(); }
    }

    public DataManager.GameData Data => P.Data;
    public static DataManager.GameData Stored() => MenuPlay.Stored();
    public Shop_Script Shop => Shop_Script.instance ?? throw new InvalidOperationException("no shop");
    public DataStream_QZD Stream => DataStream_QZD.instance!;

    public Shop_Script Open(int tab)
    {
        Prefs.SetInt(PrefKeys.SHOP, tab);
        P.Open(SceneNames.Shop);
        // Network loads take a moment.
        P.Host.RunFor(0.7f);
        return Shop;
    }

    public void Click(string path) => P.Click(path);
    public void Step(int frames = 1) => P.Step(frames);
    public void RunFor(float seconds) => P.Host.RunFor(seconds);
    public static string[] Popups() => MenuPlay.Toasts();
    public static string Text(int row) => DataTableManager.Instance.GetLanguageData(row);

    /// <summary>Puts a countdown slot on a wait (or makes it ready with 0).</summary>
    public void Slot(int slot, float seconds)
    {
        Stream.Stream_Time[slot] = seconds;
        Stream.Stream_On[slot] = seconds <= 0;
        Shop_Script.instance?.SetUI_Video();
    }

    public void Dispose() => P.Dispose();
}
