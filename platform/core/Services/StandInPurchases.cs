namespace Wavebreaker.Platform;

/// <summary>The desktop stand-in of the store: a purchase dialog naming the item and its price; only Buy confirms.</summary>
public sealed class StandInPurchases : IPurchases
{
    private StandInLayer? _layer;
    private StandInWindow? _dialog;
    public bool DialogShowing => _dialog != null;
    /// <summary>The product ids confirmed, oldest first.</summary>
    public List<string> Bought { get; } = new();

    public void Purchase(string productId, string title, string price, Action<bool> done)
    {
        if (_dialog != null) { done(false); return; } // one purchase at a time, as in a store sheet
        if (_layer == null || _layer.IsDestroyed) _layer = StandInLayer.Make("StandIn_Store", _ => { });
        var w = _layer.Window("StandIn_Purchase", ServicePorts.Word("Purchase"), title + "\n" + price, 640, 380);
        _dialog = w;
        void Answer(bool ok)
        {
            if (_dialog != w) return;
            w.Close();
            _dialog = null;
            if (ok) Bought.Add(productId);
            done(ok);
        }
        StandInLayer.Button(w.Frame, "Btn_Buy", ServicePorts.Word("Buy"), "btn_green", new UiBox(-130, -28, 220, 68, UiPivot.Bottom), () => Answer(true));
        StandInLayer.Button(w.Frame, "Btn_Cancel", ServicePorts.Word("Cancel"), "btn_gray", new UiBox(130, -28, 220, 68, UiPivot.Bottom), () => Answer(false));
    }
}
