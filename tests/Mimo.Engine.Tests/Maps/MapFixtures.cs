using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Tests.Maps;

/// <summary>The fixture maps and the kinds they use: a coin with one field of each type, a door, a zone and the hero's start.</summary>
public static class MapFixtures
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Maps", "Fixtures", name);

    public static ObjectKinds Kinds()
    {
        var kinds = new ObjectKinds();
        kinds.Add("Moneda", new Template("Moneda", o => o.Add(new Moneda()))).Binds<Moneda>().Requires("CantidadDeMonedas");
        kinds.Add("Puerta", new Template("Puerta", o => o.Add(new Puerta()))).Binds<Puerta>();
        kinds.Add("Zona", new Template("Zona", _ => { })).Accepts("Ancho", MapPropertyType.Float).OnBuilt((obj, map) => obj.LocalScale = map.Size);
        kinds.AddMarker("PlayerStart");
        return kinds;
    }

    public sealed class Moneda : Script
    {
        public int CantidadDeMonedas;
        public float Velocidad;
        public float Peso;
        public bool Brilla;
        public string Texto = "";
        public string Sonido = "";
        public Color Tinte;
        public Puerta? Puerta;
        public SceneObject? Objetivo;
        public SceneObject? Nada;
        public List<int>? Lista;

        /// <summary>What the creation step saw: values and references are set before it runs.</summary>
        public string SeenAtCreation = "";

        protected internal override void OnCreate() => SeenAtCreation = $"{CantidadDeMonedas} {Puerta?.Abierta}";
    }

    public sealed class Puerta : Script
    {
        public bool Abierta;
    }
}
