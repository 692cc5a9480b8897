using Mimo.Engine.Scenes;
using Mimo.Engine.Animation;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>Each need's icon, in the order the HUDs show them.</summary>
    internal static readonly (Need Need, string Icon)[] NeedIcons =
    [
        (Need.Felicidad, "ui/need/felicidad"),
        (Need.Salud, "ui/need/salud"),
        (Need.Energia, "ui/need/energia"),
        (Need.Comida, "ui/need/comida"),
    ];

    /// <summary>The top bar: each need with its icon, gauge and "%" label, and the coin balance at its end.</summary>
    private static NeedHud BuildNeedHud(HouseParts house, GameManager gm)
    {
        var ui = house.Ui;
        var bar = ui.Element(house.Layers.Hud, "BarraDeEstados", 0, -70, 1920, 140, 0.5f, 1f);
        var icons = new SceneObject[NeedIcons.Length];
        var gauges = new SceneObject[NeedIcons.Length];
        for (var i = 0; i < NeedIcons.Length; i++)
        {
            var (need, icon) = NeedIcons[i];
            var x = 40 + i * 330f;
            icons[i] = ui.Image(bar, need + "Icono", icon, x + 45, 0, 90, 90, anchorX: 0);
            var gauge = gauges[i] = ui.Image(bar, need + "Anim", "ui/gauge/50", x + 200, 0, 210, 50, anchorX: 0);
            gauge.Add(new Animator(Animations.Gauge(need, ui.Sprites)));
            var label = ui.Text(bar, need + "Text", "", x + 200, 0, 210, 50, 32, anchorX: 0);
            switch (need)
            {
                case Need.Felicidad: gm.FelicidadAnim = gauge; gm.FelicidadText = label; break;
                case Need.Salud: gm.SaludAnim = gauge; gm.SaludText = label; break;
                case Need.Energia: gm.EnergiaAnim = gauge; gm.EnergiaText = label; break;
                default: gm.ComidaAnim = gauge; gm.ComidaText = label; break;
            }
        }
        // The coins sit where the bar ends, on a strip of their own above the panels.
        var coins = ui.Element(house.Layers.Coins, "BarraDeMonedas", 0, -70, 1920, 140, 0.5f, 1f);
        ui.Image(coins, "IconoMonedas", "ui/coin", -430, 0, 90, 90, anchorX: 1);
        gm.textCoins = ui.Text(coins, "TextCoins", "", -280, 0, 190, 80, 48, TextAlign.Left, anchorX: 1);
        return new NeedHud(bar, icons, gauges, gm.textCoins.Owner);
    }
}

/// <summary>The top bar, and its parts in the order of the needs: icons and gauges; the coin balance's text.</summary>
public sealed record NeedHud(SceneObject Bar, IReadOnlyList<SceneObject> Icons, IReadOnlyList<SceneObject> Gauges, SceneObject Coins);

/// <summary>The expanded HUD's card and its gauges in the order of the needs.</summary>
public sealed record ExpandedHud(SceneObject Card, IReadOnlyList<SceneObject> Gauges);
