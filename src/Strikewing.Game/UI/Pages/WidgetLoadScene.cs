using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The page between the hangar and a sortie. It takes a loading order ("Hangar#Home", "0#3#0" …), names
/// where the player is going, and once it covers the screen starts exactly one load of that order; the
/// game manager then reports the load's progress here.
/// </summary>
public sealed class WidgetLoadScene : MenuWidget
{
    private LoadingScreenParts? _parts;
    private LoadOrder? _order;

    /// <summary>An order is waiting for the page to be fully shown.</summary>
    public bool LoadLevel { get; private set; }

    /// <summary>Shown for a way back to the hangar.</summary>
    public Label? objHangar { get; private set; }

    /// <summary>Shown for a sortie: the name of its operation.</summary>
    public Label? lblOperation { get; private set; }

    public float Progress => _parts?.Progress ?? 0.01f;

    public void Build()
    {
        Stretch();
        _parts = LoadingScreenParts.Build(this);
        objHangar = UiBuilder.Label(_parts.Caption, "Hangar", UiKeys.Hangar, 52, UiTheme.Text, HorizontalAlignment.Center);
        objHangar.Stretch();
        lblOperation = UiBuilder.Label(_parts.Caption, "Operation", "", 52, UiTheme.Text, HorizontalAlignment.Center);
        lblOperation.Stretch();
    }

    public void SetPercent(float percent) => _parts?.SetPercent(percent);

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        _parts?.SetPercent(0.01f);
        _parts?.SnapToProgress();
        if (LoadOrder.TryParse(serializedData, out var order, out string? error))
        {
            _order = order;
        }
        else
        {
            // A broken order must not strand the player on this page: the hangar is always a way out.
            OrvaneDebug.LogError(error + " Loading the hangar instead.", DebugMODE.NoDebug);
            _order = LoadOrder.Hangar(false);
        }
        LoadLevel = true;
        bool toHangar = _order.Value.Destination == LoadDestination.Hangar;
        objHangar?.GameObject.SetActive(toHangar);
        lblOperation?.GameObject.SetActive(!toHangar);
        if (!toHangar)
        {
            VideoADManager.MissionPlayCounter++;
            int operation = _order.Value.Operation;
            if (lblOperation != null && operation >= 0 && operation < CommonDB.Operations.Length)
                UiText.Set(lblOperation, CommonDB.Operations[operation].Name);
        }
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        _parts?.ChooseTip();
    }

    protected override void Update()
    {
        base.Update();
        if (!GameObject.ActiveSelf)
            return;
        _parts?.Step();
        if (LoadLevel && ShowPercent > 0.99f && _order is { } order)
        {
            LoadLevel = false;
            GameManager.Me?.StartLoad(order);
        }
    }
}
