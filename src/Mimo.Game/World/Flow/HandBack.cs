using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Flow;

/// <summary>
/// What every way out of a level hands back to the game state, read from the hero at the moment of
/// sending: its four needs and its two conditions, and (door and letter) its three weapon stocks.
/// </summary>
public static class HandBack
{
    public const string InteractTag = InteractionArea.AreaTag;
    public const string PlayerTag = HeroBuilder.PlayerTag;

    public static void Needs(SceneObject? gameManager, SceneObject? player)
    {
        if (player?.Get<PlayerWorldsScript>() is not { } hero) return;
        MessageBus.Send(gameManager, "FelicidadGM", hero.Felicidad);
        MessageBus.Send(gameManager, "SaludGM", hero.Salud);
        MessageBus.Send(gameManager, "EnergiaGM", hero.Energia);
        MessageBus.Send(gameManager, "ComidaGM", hero.Comida);
        MessageBus.Send(gameManager, "RecibeResfriado", hero.EstaEnfermo);
        MessageBus.Send(gameManager, "RecibeTristesa", hero.EstaTriste);
    }

    public static void Weapons(SceneObject? gameManager, SceneObject? player)
    {
        if (player?.Get<PlayerWeapons>() is not { } weapons) return;
        MessageBus.Send(gameManager, "CantidadShuriken", weapons.CantidadShurikens);
        MessageBus.Send(gameManager, "CantidadHachas", weapons.CantidadHachas);
        MessageBus.Send(gameManager, "CantidadEspadas", weapons.CantidadEspadas);
    }

    /// <summary>Where the pet comes back and which level it comes back to, then the pet is marked as at home.</summary>
    public static void Return(SceneObject? gameManager, float x, float y, string? level)
    {
        MessageBus.Send(gameManager, "PosicionParaPlayerX", x);
        MessageBus.Send(gameManager, "PosicionParaPlayerY", y);
        MessageBus.Send(gameManager, "GuardarMundo", level ?? "");
        MessageBus.Send(gameManager, "CambiarEstaEnLaCasa", default);
    }
}
