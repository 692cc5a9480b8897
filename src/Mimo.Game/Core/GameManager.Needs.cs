/*
 * Changes the four needs, ends sadness and sickness, and puts the result on labels and gauges. A
 * recovery goes through Recover, which adds the amount, lets Settle cap, cure and display, and
 * then saves. Felicidad and Comida together decide the end of sadness, Salud and Energia that of
 * sickness. The needs and both flags are static and outlast a scene, while the labels and gauges
 * belong to one scene's object. The plain setters and the sleep step do not save, so their values
 * reach the file only with a later Save.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Core;

/// <summary>The needs: recoveries, cures, the display of labels and gauges, and the sleep step.</summary>
public partial class GameManager
{
    public UiText? FelicidadText;
    public UiText? SaludText;
    public UiText? EnergiaText;
    public UiText? ComidaText;
    public SceneObject? FelicidadAnim;
    public SceneObject? FelicidadAnimExpandido;
    public SceneObject? SaludAnim;
    public SceneObject? SaludAnimExpandido;
    public SceneObject? EnergiaAnim;
    public SceneObject? EnergiaAnimExpandido;
    public SceneObject? ComidaAnim;
    public SceneObject? ComidaAnimExpandido;

    public void RecuperaFelicidad(int amount) => Recover(Need.Felicidad, amount);

    public void RecuperaSalud(int amount) => Recover(Need.Salud, amount);

    public void RecuperaEnergia(int amount) => Recover(Need.Energia, amount);

    public void RecuperaComida(int amount) => Recover(Need.Comida, amount);

    /// <summary>The cold cure: health and energy at or below 25 are lifted to 36, then both are checked and saved.</summary>
    public void RecuperaDelRefriado()
    {
        if (Salud <= 25) Salud = 36;
        if (Energia <= 25) Energia = 36;
        // Both values are lifted before this call because Settle tests the pair: with Salud 10 and
        // Energia 40, it sees 36 and 40 and cures here.
        Settle(Need.Salud);
        Save();
        Settle(Need.Energia);
        Save();
    }

    /// <summary>
    /// Copies both values as they are now; later changes to the needs do not reach the copies.
    /// </summary>
    public void ComprobarParaUsarMedicina()
    {
        SaludParaMedicina = Salud;
        EnergiaParaMedicina = Energia;
    }

    /// <summary>
    /// Stores the value unclamped, with no display or save; the house's OnStart does both later.
    /// </summary>
    public void FelicidadGM(float value) => Felicidad = value;

    public void SaludGM(float value) => Salud = value;

    public void EnergiaGM(float value) => Energia = value;

    public void ComidaGM(float value) => Comida = value;

    public void RecibeResfriado(bool value) => Enfermo = value;

    public void RecibeTristesa(bool value) => Triste = value;

    public void ComprobarSiSigueTristeOResfriado()
    {
        if (Triste) SetMouth("Triste", true);
        if (Enfermo) SetMouth("Enfermo", true);
    }

    /// <summary>Opens or closes the expanded HUD and shows the current bands on the gauges.</summary>
    public void AnimEstados(bool expanded)
    {
        // Must be set before ShowBands, which triggers the expanded gauges only while this is
        // true.
        HudExpandido = expanded;
        ShowBands();
    }

    /// <summary>Sets all four needs, unclamped; nothing is saved.</summary>
    public void AAAAAA(int value)
    {
        // A value of 150 would read "150%" but set no band trigger, so the gauges keep their
        // earlier band.
        Salud = Felicidad = Energia = Comida = value;
        ShowAllNeeds();
    }

    private void Recover(Need need, int amount)
    {
        Value(need) += amount;
        Settle(need);
        Save();
    }

    /// <summary>Caps the need, runs its pair's cure when it holds, and shows it.</summary>
    private void Settle(Need need)
    {
        // A reference to the static field itself, so the cap is already in place when the pair is
        // tested below.
        ref var v = ref Value(need);
        if (v >= 100) v = 100;
        var sadnessPair = need is Need.Felicidad or Need.Comida;
        if (sadnessPair ? Felicidad >= 25 && Comida >= 25 && Triste : Salud >= 25 && Energia >= 25 && Enfermo) Cure(sadnessPair);
        if (v <= 0)
        {
            v = 0;
            if (sadnessPair ? Triste : Enfermo) Cure(sadnessPair);
        }
        Band(need);
        Label(need);
    }

    private void Cure(bool sadness)
    {
        if (sadness)
        {
            SetMouth("Triste", false);
            Log.Info("se recupero de la tristesa");
            Triste = false;
        }
        else
        {
            SetMouth("Enfermo", false);
            Enfermo = false;
        }
    }

    /// <summary>While asleep, energy rises by 2 points per second of game time.</summary>
    private void SleepStep()
    {
        // Scaled by frame time, so the rate does not depend on frame rate: from 20 to 100 takes 40
        // seconds.
        Energia += 2 * Time.DeltaTime;
        if (Energia >= 100) Energia = 100;
        if (Salud >= 25 && Energia >= 25 && Enfermo) Cure(sadness: false);
        if (Energia <= 0)
        {
            Energia = 0;
            if (Enfermo) Cure(sadness: false);
        }
        Band(Need.Energia);
        NeedDisplay.SetLabel(EnergiaPlayerDormido, Energia);
        NeedDisplay.SetLabel(EnergiaText, Energia);
    }

    private void ShowAllNeeds()
    {
        // Relies on Felicidad being the first and Comida the last member of Need.
        for (var need = Need.Felicidad; need <= Need.Comida; need++) Label(need);
        ShowBands();
    }

    private void ShowBands()
    {
        for (var need = Need.Felicidad; need <= Need.Comida; need++) Band(need);
    }

    private void SetMouth(string parameter, bool value) => Boca?.Get<Animator>()?.SetBool(parameter, value);

    /// <summary>
    /// Returns the field by reference so that Recover and Settle can write through it.
    /// </summary>
    private static ref float Value(Need need)
    {
        switch (need)
        {
            case Need.Felicidad: return ref Felicidad;
            case Need.Salud: return ref Salud;
            case Need.Energia: return ref Energia;
            default: return ref Comida;
        }
    }

    private void Label(Need need) => NeedDisplay.SetLabel(need switch
    {
        Need.Felicidad => FelicidadText,
        Need.Salud => SaludText,
        Need.Energia => EnergiaText,
        _ => ComidaText,
    }, Value(need));

    /// <summary>
    /// Bands use the unrounded value: 75.4 is labelled "75%" yet sets the fullest band.
    /// </summary>
    private void Band(Need need) => NeedDisplay.ShowBand(need, Value(need), need switch
    {
        Need.Felicidad => (FelicidadAnim, FelicidadAnimExpandido),
        Need.Salud => (SaludAnim, SaludAnimExpandido),
        Need.Energia => (EnergiaAnim, EnergiaAnimExpandido),
        _ => (ComidaAnim, ComidaAnimExpandido),
    }, HudExpandido);
}
