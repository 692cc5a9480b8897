using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Rooms;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.House;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Hud;

/// <summary>The world HUD's parts that the level's scripts are wired to.</summary>
public sealed class WorldHudParts
{
    /// <summary>The HUD's own layer on the level's canvas, under the controls and the panels.</summary>
    public required SceneObject Layer { get; init; }

    /// <summary>The weapons HUD ("HUD"): it holds the weapons panel and takes "Activa" after a notice.</summary>
    public required SceneObject Weapons { get; init; }

    /// <summary>The weapons panel ("PanelArmas", hidden while a notice shows) and its entries.</summary>
    public required WeaponsPanel WeaponsPanel { get; init; }

    /// <summary>The notices' object ("PanelHUD", carrying <see cref="PanelHudScript"/>), one notice at a time.</summary>
    public required SceneObject Notices { get; init; }

    public required PanelHudScript PanelHud { get; init; }

    /// <summary>The expanded HUD ("HUDExpandido"), a panel over the level with the needs' large gauges.</summary>
    public required SceneObject Expanded { get; init; }

    /// <summary>The panels' layer, above the controls: the panel on top closes with Back.</summary>
    public required SceneObject Panels { get; init; }
}

/// <summary>
/// The world HUD on the level's canvas: the four needs as in the house (icon, gauge, "%" label),
/// the coins, the weapons panel's place, the notices of <see cref="PanelHudScript"/> and the expanded
/// HUD with the large gauges.
/// </summary>
public static class WorldHud
{
    public const float NoticeSeconds = 4f;

    public static WorldHudParts Build(SceneKit kit, PlayerWorldsScript hero)
    {
        var ui = kit.Ui;
        var layer = kit.Layer("HUDWorld");

        var plate = ui.Image(layer, "BarraDeEstados", "world/hud/plate", 400, -110, 760, 180, takesTouches: true, anchorX: 0, anchorY: 1);
        for (var i = 0; i < HouseScene.NeedIcons.Length; i++)
        {
            var (need, icon) = HouseScene.NeedIcons[i];
            var x = -285 + i * 190f;
            ui.Image(plate, need + "Icono", icon, x, 38, 72, 72);
            var gauge = Gauge(ui, plate, need + "Anim", need, x, -32, 168, 40);
            var label = ui.Text(plate, need + "Text", "", x, -32, 168, 40, 28);
            SetNeed(hero, need, gauge, label, expanded: null);
        }

        var coins = ui.Image(layer, "Monedas", "world/hud/coins", -200, -90, 300, 100, anchorX: 1, anchorY: 1);
        ui.Image(coins, "IconoMonedas", "ui/coin", -95, 0, 76, 76);
        kit.GameManager.textCoins = ui.Text(coins, "TextCoins", "0", 40, 0, 180, 80, 48, TextAlign.Left);

        var weapons = ui.Group(layer, "HUD");
        var weaponsPanel = WeaponKinds.BuildPanel(ui, weapons, weapons, 250, -100, anchorY: 1);

        var notices = ui.Group(layer, "PanelHUD");
        var panelHud = notices.Add(new PanelHudScript
        {
            HUD = weapons,
            // Shown both for mud and for a pet that enters the level dirty.
            PanelSucio = Notice(ui, notices, "PanelSucio", "world/notice/mud", "Your pet is dirty: it is less happy and more tired. A bath at home cleans it."),
            PanelNoSeBano = Notice(ui, notices, "PanelNoSeBano", "world/notice/mud", "Your pet has not been bathed."),
            PanelHielo = Notice(ui, notices, "PanelHielo", "world/notice/ice", "Brr! The ice froze your pet: it is less happy and less healthy."),
            PanelTristes = Notice(ui, notices, "PanelTristes", "ui/need/felicidad", "Your pet is sad. Food and fun cheer it up at home."),
            PanelEnfermos = Notice(ui, notices, "PanelEnfermos", "ui/need/salud", "Your pet is getting sick. Rest and potions help at home."),
            PanelArmas = weaponsPanel.PanelArmas,
        });

        var panels = kit.Layer("Paneles");
        var expanded = ExpandedHud(ui, panels, hero);
        var open = plate.Add(new UiButton());
        open.Bind(hero.Owner, nameof(PlayerWorldsScript.AnimEstados), true);
        UiBuilder.Toggles(open, expanded);

        hero.PanelHUD = notices;
        hero.NotificacionVolvioSucio = panelHud.PanelSucio;
        return new WorldHudParts
        {
            Layer = layer, Weapons = weapons, WeaponsPanel = weaponsPanel, Notices = notices, PanelHud = panelHud,
            Expanded = expanded, Panels = panels,
        };
    }

    /// <summary>The expanded HUD: a card with each need's large gauge; closing it tells the hero.</summary>
    private static SceneObject ExpandedHud(UiBuilder ui, SceneObject panels, PlayerWorldsScript hero)
    {
        var panel = ui.Shade(panels, "HUDExpandido", 0.45f);
        var card = ui.Image(panel, "Tarjeta", "ui/panel", 0, 0, 1000, 640, takesTouches: true);
        card.Require<UiImage>().PreserveAspect = false;
        card.Add(new TextTone());
        ui.Text(card, "Titulo", "How your pet feels", 0, 235, 800, 80, 56);
        for (var i = 0; i < HouseScene.NeedIcons.Length; i++)
        {
            var (need, icon) = HouseScene.NeedIcons[i];
            var y = 120 - i * 105f;
            ui.Image(card, need + "IconoExpandido", icon, -330, y, 90, 90);
            var gauge = Gauge(ui, card, need + "AnimExpandido", need, 60, y, 560, 80);
            SetNeed(hero, need, gauge: null, label: null, gauge);
        }
        var close = ui.Button(card, "Cerrar", "ui/button-round", 440, 260, 110, 110);
        ui.Image(close.Owner, "Icono", "ui/icon/close", 0, 0, 64, 64);
        close.Bind(hero.Owner, nameof(PlayerWorldsScript.AnimEstados), false);
        UiBuilder.Toggles(close, null, panel);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Gauge(UiBuilder ui, SceneObject parent, string name, Need need, float x, float y, float width, float height)
    {
        var gauge = ui.Image(parent, name, "ui/gauge/50", x, y, width, height);
        gauge.Require<UiImage>().PreserveAspect = false;
        gauge.Add(new Animator(Animations.Gauge(need, ui.Sprites)));
        return gauge;
    }

    private static void SetNeed(PlayerWorldsScript hero, Need need, SceneObject? gauge, UiText? label, SceneObject? expanded)
    {
        switch (need)
        {
            case Need.Felicidad:
                hero.FelicidadAnim ??= gauge; hero.FelicidadText ??= label; hero.FelicidadAnimExpandido ??= expanded; break;
            case Need.Salud:
                hero.SaludAnim ??= gauge; hero.SaludText ??= label; hero.SaludAnimExpandido ??= expanded; break;
            case Need.Energia:
                hero.EnergiaAnim ??= gauge; hero.EnergiaText ??= label; hero.EnergiaAnimExpandido ??= expanded; break;
            default:
                hero.ComidaAnim ??= gauge; hero.ComidaText ??= label; hero.ComidaAnimExpandido ??= expanded; break;
        }
    }

    /// <summary>A notice card under the needs and the coins at the top: hidden until shown, it hides itself after a while or at a tap.</summary>
    private static SceneObject Notice(UiBuilder ui, SceneObject parent, string name, string icon, string text)
    {
        var card = ui.Image(parent, name, "ui/panel", 0, -300, 980, 170, takesTouches: true, anchorY: 1);
        card.Require<UiImage>().PreserveAspect = false;
        card.Add(new TextTone());
        ui.Image(card, "Icono", icon, -400, 0, 110, 110);
        ui.Text(card, "Texto", WorldText.Wrap(text, 760, 32), 60, 0, 760, 140, 32, TextAlign.Left);
        UiBuilder.Toggles(card.Add(new UiButton()), null, card);
        card.Add(new TimedNotice { Seconds = NoticeSeconds });
        card.SetActive(false);
        return card;
    }
}

/// <summary>A notice that hides itself a while after it is shown.</summary>
public sealed class TimedNotice : Script
{
    public float Seconds { get; init; } = WorldHud.NoticeSeconds;

    protected override void OnActivate()
    {
        StopRoutine(nameof(HideLater));
        StartRoutine(HideLater(), nameof(HideLater));
    }

    private IEnumerator<Engine.Routines.Wait> HideLater()
    {
        yield return Engine.Routines.Wait.Seconds(Seconds);
        Owner.SetActive(false);
    }
}
