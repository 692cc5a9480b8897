using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.Controls;

/// <summary>The level's weapon choice shows the weapon a press takes, and hides while the hero carries none.</summary>
public sealed class WeaponChoiceTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Enters "Nivel 1" from the house with the given weapon stocks.</summary>
    private PlayerWeapons Enter(int shurikens, int axes, int swords)
    {
        _run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar
        {
            Felicidad = 80, Salud = 80, Energia = 80, Comida = 80, PlayerLimpio = true, NombreScene = SceneNames.FirstLevel,
            PositionGuardadaPlayerX = -2.074f, PositionGuardadaPlayerY = -1.627f,
            ShurikenAmmo = shurikens, HachaAmmo = axes, EspadaAmmo = swords,
        });
        _run.Load(SceneNames.FirstLevel);
        GameManager.EstaEnLaCasa = false;
        _run.Frames();
        return _run.Script<PlayerWeapons>(HeroBuilder.HeroName);
    }

    /// <summary>The picture the weapon choice shows, or null while it is hidden.</summary>
    private string? Choice()
    {
        var button = _run.Find("BotonArma");
        return button.ActiveInScene ? button.Require<UiImage>().Sprite!.Name : null;
    }

    [Theory]
    // Nothing carried: nothing to choose, so no shuriken on the button.
    [InlineData(0, 0, 0, null)]
    // The hand-over leaves the hand empty: a press takes the first carried weapon.
    [InlineData(3, 0, 2, "ui/control/weapon/shuriken")]
    [InlineData(0, 4, 0, "ui/control/weapon/axe")]
    [InlineData(0, 0, 1, "ui/control/weapon/sword")]
    public void The_choice_shows_the_first_carried_weapon_after_the_hand_over(int shurikens, int axes, int swords, string? shown)
    {
        Enter(shurikens, axes, swords);
        Assert.Equal(shown, Choice());
    }

    [Fact]
    public void Each_press_takes_the_shown_weapon_and_shows_the_next_until_the_last_runs_out()
    {
        var weapons = Enter(3, 0, 2);
        var shooter = _run.Script<Disparador>("Disparador");
        _run.Click("BotonArma");
        Assert.Equal((int)Arma.Shuriken, shooter.Activa);
        Assert.Equal("ui/control/weapon/sword", Choice());
        _run.Click("BotonArma");
        Assert.Equal((int)Arma.Espada, shooter.Activa);
        Assert.Equal("ui/control/weapon/shuriken", Choice());

        // The last sword thrown: the hand is empty and the shurikens are what is left.
        weapons.DescontarEspada(2);
        Assert.Equal(-1, shooter.Activa);
        Assert.Equal("ui/control/weapon/shuriken", Choice());
        // Only the shurikens, in hand: the choice shows them still, and a press keeps them.
        _run.Click("BotonArma");
        Assert.Equal("ui/control/weapon/shuriken", Choice());
        weapons.DescontarShuriken(3);
        Assert.Null(Choice());

        // A pick-up brings the choice back.
        weapons.RecargaHacha(5);
        Assert.Equal("ui/control/weapon/axe", Choice());
    }
}
