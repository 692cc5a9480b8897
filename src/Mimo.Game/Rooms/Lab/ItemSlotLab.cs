using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms;

/// <summary>The drop slot over the pet's mouth in the laboratory: a potion dropped on it is drunk.</summary>
public sealed class ItemSlotLab : Script, IDropHandler
{
    private static readonly string[] PotionNames = ["Pocion1", "Pocion2", "Pocion3", "Pocion4", "Pocion5"];
    private static readonly string[] DrinkMessages = ["RestarPocion1", "RestarPocion2", "RestarPocion3", "RestarPocion4", "RestarPocion5"];

    /// <summary>What each potion restores, as game-state messages in the order they are sent; the cold medicine is a test instead.</summary>
    private static readonly (string Message, int Amount)[][] Effects =
    [
        [("RecuperaFelicidad", 15)],
        [("RecuperaSalud", 15)],
        [("RecuperaEnergia", 100)],
        [],
        [("RecuperaFelicidad", 100), ("RecuperaSalud", 100), ("RecuperaEnergia", 100), ("RecuperaComida", 100)],
    ];

    public SceneObject? GameManager;
    public SceneObject? HudLab;
    public SceneObject? Boca;
    public Template? SonidoBeber;
    public Template? SonidoComer;

    public void OnDrop(PointerEvent e)
    {
        var dropped = e.Dragged;
        if (dropped is null) return;
        Log.Info("Se resta uan Pocion");
        Log.Info(dropped.Name);
        var potion = Array.IndexOf(PotionNames, dropped.Name) + 1;
        if (potion == 0) return;
        Send(HudLab, DrinkMessages[potion - 1]);
        var sound = potion == LabScript.ColdMedicine ? SonidoComer : SonidoBeber;
        if (sound is not null) Instantiate(sound, Owner.WorldPosition);
        Boca?.Get<Animator>()?.SetTrigger("Toma");
        if (potion == LabScript.ColdMedicine)
        {
            CureColdIfRecordedLow();
            return;
        }
        foreach (var (message, amount) in Effects[potion - 1]) Send(GameManager, message, amount);
        Send(GameManager, "ComprobarParaUsarMedicina");
    }

    /// <summary>The cold medicine works on the health and energy recorded by the last other potion, not the current ones.</summary>
    private void CureColdIfRecordedLow()
    {
        var state = GameManager?.Get<GameManager>();
        if (state is null) return;
        if (state.SaludParaMedicina <= LabScript.ColdThreshold && state.EnergiaParaMedicina <= LabScript.ColdThreshold)
            Send(GameManager, "RecuperaDelRefriado");
    }
}
