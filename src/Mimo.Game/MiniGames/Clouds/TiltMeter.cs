using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.MiniGames.Clouds;

/// <summary>The tilt meter: its knob slides along the bar to the tilt the pet is given, from -1 at the left end to 1 at the right.</summary>
public sealed class TiltMeter : Script
{
    public RectTransform? Aguja;
    public PlayerMiniGame2? Jugador;

    /// <summary>Canvas units from the middle of the bar to either end of the knob's travel.</summary>
    public float Recorrido = 220f;

    protected override void OnFrame()
    {
        if (Aguja is not null && Jugador is not null) Aguja.AnchoredPosition = new Vector2(Jugador.Inclinacion * Recorrido, 0);
    }
}
