using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Saves;

// Stand-in so the game builds until the real save loaders land: the saves developer replaces this file.
public class CargarYGuardar : Script
{
    public void Guardar(Script owner) { }
}

public class CargarYGuardarKitchen : Script
{
    public void Guardar(Script owner) { }
}

public class CargarYGuardarMiniGamesDisponibles : Script
{
    public void Guardar(Script owner) { }
}
