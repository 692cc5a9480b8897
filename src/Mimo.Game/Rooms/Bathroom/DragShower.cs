using Mimo.Engine.Animation;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms;

/// <summary>
/// The shower: dragged over the pet's cleaning zones, it rinses the soaped bubbles, takes away the
/// dirt of each zone that had them, and tells the game state whether the pet is clean.
/// </summary>
public sealed class DragShower : DraggedImage, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Reward of the first complete wash of a pet that came into the house dirty.</summary>
    public const int Recompensa = 5;

    /// <summary>The fading routine of each bubble, by the bubble's number.</summary>
    private static readonly string[] FadeRoutines =
    [
        "TiempoParaDesaparecerBurbuja", "TiempoParaDesaparecerBurbuja1", "TiempoParaDesaparecerBurbuja2",
        "TiempoParaDesaparecerBurbuja3", "TiempoParaDesaparecerBurbuja4", "TiempoParaDesaparecerBurbuja5",
        "TiempoParaDesaparecerBurbuja6", "TiempoParaDesaparecerBurbuja7", "TiempoParaDesaparecerBurbuja8",
        "TiempoParaDesaparecerBurbuja9", "TiempoParaDesaparecerBurbuja10", "TiempoParaDesaparecerBurbuja11",
        "TiempoParaDesaparecerBurbuja12", "TiempoParaDesaparecerBurbuja13",
    ];

    public SceneObject? GameManger;
    public SceneObject? HudBathRoom;
    public SceneObject? PanelRecuperaFelicidad;
    private Animator? _animator;
    public SceneObject? Player;

    /// <summary>The cleaning zones QuitarSuciedad1 to QuitarSuciedad3 (index 0 is zone 1).</summary>
    public readonly SceneObject?[] QuitarSuciedad = new SceneObject?[Washing.Zones];

    /// <summary>The dirt patches Suciedad1 to Suciedad3 of the pet's dirt overlay (index 0 is zone 1).</summary>
    public readonly SceneObject?[] Suciedad = new SceneObject?[Washing.Zones];
    public bool Limpio1 = true;
    public bool Limpio2 = true;
    public bool Limpio3 = true;

    /// <summary>The fourteen bubbles (index 0 is "Burbuja"), the same images as the soap's.</summary>
    public readonly UiImage?[] Burbuja = new UiImage?[Washing.Bubbles];
    private bool Repite = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = Owner.GetInChildren<Animator>();
    }

    /// <summary>A pet that came into the house clean has all three zones clean; a dirty one has none.</summary>
    protected override void OnStart()
    {
        var clean = GameManger?.Get<GameManager>()?.PlayerLimpioNS ?? true;
        Limpio1 = Limpio2 = Limpio3 = clean;
    }

    /// <summary>Leaving the room stops the fades with it: the bubbles they were fading end transparent, as the fades would have left them.</summary>
    protected override void OnDeactivate()
    {
        for (var i = 0; i < Burbuja.Length; i++)
            if (Burbuja[i] is { } bubble && !Washing.IsSoaped(bubble) && bubble.Color.A > 0) bubble.Color = bubble.Color.WithAlpha(0);
    }

    public void OnPointerDown(PointerEvent e) => _animator?.SetTrigger("Inicia");

    public void OnDrag(PointerEvent e)
    {
        Send(HudBathRoom, "DesactivarBotones", 2);
        SetZonesActive(true);
        FollowPointer(e);
        var under = ElementUnderPointer(e);
        if (under is not null)
        {
            var zone = Washing.IndexOf(Washing.ZoneNames, under.Name);
            if (zone >= 0) Rinse(zone);
        }
        if (Limpio1 && Limpio2 && Limpio3)
        {
            if (Log.IsDebugEnabled) Log.Debug("El Jugador Esta Limpio");
            Send(GameManger, "SuciedadLimpio");
            if (GameManger?.Get<GameManager>() is { PlayerLimpioNS: false } && Repite)
            {
                PanelRecuperaFelicidad?.SetActive(true);
                Send(GameManger, "RecuperaFelicidad", Recompensa);
                Repite = false;
            }
        }
        else
        {
            if (Log.IsDebugEnabled) Log.Debug("El Jugador Esta Sucio");
            Send(GameManger, "SuciedadSucio");
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        ReturnHome();
        _animator?.SetTrigger("Termina");
        SetZonesActive(false);
        Send(HudBathRoom, "ActivarBotones", 2);
    }

    public void OnPointerUp(PointerEvent e)
    {
        _animator?.SetTrigger("Termina");
        Send(Player, "Despertar");
    }

    /// <summary>The shower over zone k (0 to 2): each soaped bubble fades, and the first takes the zone's dirt away.</summary>
    private void Rinse(int zone)
    {
        Send(Player, "Dormir");
        foreach (var bubble in Washing.ZoneBubbles[zone])
        {
            var image = Burbuja[bubble];
            if (!Washing.IsSoaped(image)) continue;
            if (Suciedad[zone] is { ActiveInScene: true } patch)
            {
                patch.SetActive(false);
                SetClean(zone);
            }
            StartRoutine(TiempoParaDesaparecerBurbuja(image!), FadeRoutines[bubble]);
        }
    }

    private void SetClean(int zone)
    {
        switch (zone)
        {
            case 0: Limpio1 = true; break;
            case 1: Limpio2 = true; break;
            default: Limpio3 = true; break;
        }
    }

    private void SetZonesActive(bool active)
    {
        for (var i = 0; i < QuitarSuciedad.Length; i++) QuitarSuciedad[i]?.SetActive(active);
    }

    /// <summary>
    /// Fades a rinsed bubble out: after 0.1 s its alpha goes 0.5, 0.45 … 0.05 and then 0, one
    /// step every 0.05 s, so it is no longer soaped.
    /// </summary>
    private static IEnumerator<Wait> TiempoParaDesaparecerBurbuja(UiImage bubble)
    {
        yield return Wait.Seconds(0.1f);
        var fade = 0.5f;
        bubble.Color = bubble.Color.WithAlpha(fade);
        yield return Wait.Seconds(0.05f);
        while (true)
        {
            fade -= 0.05f;
            if (fade < -0.05f) yield break;
            bubble.Color = bubble.Color.WithAlpha(fade);
            yield return Wait.Seconds(0.05f);
        }
    }
}
