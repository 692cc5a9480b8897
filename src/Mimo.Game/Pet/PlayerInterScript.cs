using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.Pet;

/// <summary>
/// The looks store: the six worn items as the house last handed them over, class-wide for the
/// run, and the copies a scene's store object takes when it is created, which that scene's
/// player object dresses from.
/// </summary>
public sealed class PlayerInterScript : Script
{
    public static int PielTipo;
    public static int RopaTipo;
    public static int OjosTipo;
    public static int LentesTipo;
    public static int PelucaTipo;
    public static int GorrosTipo;

    public int PielTipoNS;
    public int RopaTipoNS;
    public int OjosTipoNS;
    public int LentesTipoNS;
    public int PelucaTipoNS;
    public int GorrosTipoNS;

    [RunReset]
    internal static void ResetRun() => PielTipo = RopaTipo = OjosTipo = LentesTipo = PelucaTipo = GorrosTipo = 0;

    protected override void OnCreate()
    {
        PielTipoNS = PielTipo;
        RopaTipoNS = RopaTipo;
        OjosTipoNS = OjosTipo;
        LentesTipoNS = LentesTipo;
        PelucaTipoNS = PelucaTipo;
        GorrosTipoNS = GorrosTipo;
    }

    public void Piel(int tipo) => PielTipo = tipo;

    public void Ropa(int tipo) => RopaTipo = tipo;

    public void Ojos(int tipo) => OjosTipo = tipo;

    public void Lentes(int tipo) => LentesTipo = tipo;

    public void Peluca(int tipo) => PelucaTipo = tipo;

    public void Gorros(int tipo) => GorrosTipo = tipo;
}
