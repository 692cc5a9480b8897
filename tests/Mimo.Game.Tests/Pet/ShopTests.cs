/*
 * Checks that the shop buttons lead to the right room and panel, and that closing a panel goes
 * back one level. Each test starts the house through PetStage, clicks its way along as a player
 * would, and reads which panels are active after each step.
 */
using Mimo.Game.Scenes.House;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.HomePet;

public sealed class ShopTests : IDisposable
{
    private readonly PetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameRun Run => _stage.Run;

    [Theory]
    [InlineData("BotonTiendaDeComida", "Kitchen", "PanelTiendaDeComida")]
    [InlineData("BotonTiendaCloset", "BedRoom", "PanelCloset")]
    [InlineData("BotonTiendaShelt", "Lab", "PanelTiendaDePocimas")]
    public void The_main_shop_takes_the_player_to_the_room_and_panel_of_its_goods(string button, string room, string panel)
    {
        _stage.Start();
        // Start from the bathroom, whose room the main shop must leave.
        Run.Click("BotonDerechaKitchen");
        Run.Click("TiendaBathRoom");
        Assert.True(Run.Find("PanelTiendaPrincipal").ActiveInScene);

        // Only this click runs inside the action, so the sounds of the clicks that led here are
        // not counted.
        var heard = _stage.SoundsDuring(() => Run.Click(button));

        // Going over all the room keys proves that the bathroom was left as well as that the
        // target room was entered.
        foreach (var key in HouseScene.RoomKeys)
        {
            Assert.Equal(key == room, Run.Find("Panel" + key).ActiveSelf);
            Assert.Equal(key == room, Run.Find("Hud" + key).ActiveSelf);
        }
        Assert.False(Run.Find("PanelTiendaPrincipal").ActiveSelf);
        Assert.True(Run.Find(panel).ActiveInScene);
        Assert.Equal(["SonidoBoton"], heard);
    }

    [Fact]
    public void The_kitchen_shop_button_opens_the_main_shop_and_the_closet_goes_back_from_a_kind()
    {
        _stage.Start();
        Run.Click("Tienda");
        Assert.True(Run.Find("PanelTiendaPrincipal").ActiveInScene);
        Assert.False(Run.Find("PanelTiendaDeComida").ActiveSelf);
        Run.Click("BotonTiendaCloset");
        Run.Click("BotonPanelWigs");
        Assert.False(Run.Find("PanelCloset").ActiveSelf);
        Assert.True(Run.Find("PanelWigs").ActiveInScene);

        // Both the wig panel and the closet have a "Cerrar" button, so it is looked up under its
        // own panel.
        Run.Click(Run.Find("PanelWigs").FindDescendant("Cerrar")!);
        Assert.False(Run.Find("PanelWigs").ActiveSelf);
        Assert.True(Run.Find("PanelCloset").ActiveInScene);
        Run.Click(Run.Find("PanelCloset").FindDescendant("Cerrar")!);
        Assert.False(Run.Find("PanelCloset").ActiveSelf);
        // The closet's own button works straight away, without another trip through the shop.
        Run.Click("BotonCloset");
        Assert.True(Run.Find("PanelCloset").ActiveInScene);
    }
}
