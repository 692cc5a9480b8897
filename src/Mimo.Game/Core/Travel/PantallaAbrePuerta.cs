using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Travel;

/// <summary>The door screen of a level: its control takes the pet into the house.</summary>
public sealed class PantallaAbrePuerta : Script
{
    public void IrALaCasa() => Runtime.LoadScene("House");
}
