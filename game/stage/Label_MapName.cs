/*
 * Looks up the text for NumMap on each enable, leaving the label unchanged while DataBaseScript
 * has no instance.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The name of one map.</summary>
public class Label_MapName : Component
{
    public int NumMap;
    public UiLabel? Label_Mapname;

    protected override void OnEnable()
    {
        if (Label_Mapname != null && DataBaseScript.instance is { } rules) Label_Mapname.text = rules.DataGet_Text_MapName(NumMap);
    }
}
