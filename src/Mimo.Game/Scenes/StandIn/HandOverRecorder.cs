/*
 * Takes the place of a player object by logging what it is told: the public methods each pass
 * their own name and argument to Record, which appends to Received and then redraws the whole list
 * on Display.
 */
using System.Globalization;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes.StandIn;

/// <summary>The player object of a stand-in level or mini-game: it records the hand-over it receives and shows it.</summary>
public sealed class HandOverRecorder : Script
{
    public UiText? Display;

    /// <summary>The messages received, in order, each with its argument.</summary>
    public List<(string Message, string Argument)> Received { get; } = [];

    public void EstadoFelicidadHome(float v) => Record(nameof(EstadoFelicidadHome), v);
    public void EstadoSaludHome(float v) => Record(nameof(EstadoSaludHome), v);
    public void EstadoEnergiaHome(float v) => Record(nameof(EstadoEnergiaHome), v);
    public void EstadoComidaHome(float v) => Record(nameof(EstadoComidaHome), v);
    public void PosicionRecibidaX(float v) => Record(nameof(PosicionRecibidaX), v);
    public void PosicionRecibidaY(float v) => Record(nameof(PosicionRecibidaY), v);
    public void PosicionRecibidaFinalSumada() => Record(nameof(PosicionRecibidaFinalSumada), "");
    public void RecargaShurikens(int v) => Record(nameof(RecargaShurikens), v);
    public void RecargaHacha(int v) => Record(nameof(RecargaHacha), v);
    public void RecargaEspada(int v) => Record(nameof(RecargaEspada), v);
    public void CambiarImagenEnBotonAccionManoVacia() => Record(nameof(CambiarImagenEnBotonAccionManoVacia), "");

    /// <summary>
    /// The int amounts come through here too, widened to float. At most three decimals are kept,
    /// with a point in any culture: 12.3456 becomes "12.346" and 3 stays "3".
    /// </summary>
    private void Record(string message, float value) => Record(message, value.ToString("0.###", CultureInfo.InvariantCulture));

    private void Record(string message, string argument)
    {
        Received.Add((message, argument));
        // The message is already stored by now, so recording works without a display.
        if (Display is null) return;
        // An empty argument leaves the name alone on its line, without trailing spaces.
        Display.Text = string.Join("\n", Received.Select(r => r.Argument.Length == 0 ? r.Message : $"{r.Message}  {r.Argument}"));
    }
}
