using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Input;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.MiniGames.Clouds;

/// <summary>
/// The pet falling through the clouds: the horizontal tilt steers it between the borders, a
/// cloud passed beside scores a point, and the third cloud touched freezes the game with the
/// death screen.
/// </summary>
public sealed class PlayerMiniGame2 : Script, IMiniGamePlay
{
    /// <summary>The pet stays within this distance of the middle.</summary>
    public const float Border = 7.5f;

    /// <summary>Clouds touched that end the play.</summary>
    public const int Crashes = 3;

    private PhysicsBody? rb;
    private BoxShape? boxCollider;
    public SceneObject? PantallaDeMuerte;
    public SceneObject? BotonPausa;
    public SceneObject? GameManager;
    public SceneObject? Camara;
    public SceneObject? MiniGamesManager;
    public SceneObject? GeneradorDeNubes;
    public Template? SonidoHurt;
    public UiText? textoPuntos;
    public UiText? TextoChoquesPuntos;
    private int Puntos;
    public int VelocidadPlayer = 10;
    private float dirX;
    private int TocaNube;

    /// <summary>The start control was pressed: until then the pet waits in the middle, whatever the tilt (the mouse on its way to the start button).</summary>
    private bool enJuego;

    public int PuntosDeLaJugada => Puntos;

    /// <summary>The tilt the pet is steered by: 0 until the play starts.</summary>
    public float Inclinacion => enJuego ? Runtime.Input.Axis(InputAction.Tilt) : 0;

    protected override void OnCreate()
    {
        // The pet is steered by tilting: the screen must not dim meanwhile.
        Runtime.ScreenTimeout.NeverSleep = true;
        rb = Owner.Get<PhysicsBody>();
        boxCollider = Owner.Get<BoxShape>();
    }

    protected override void OnFrame()
    {
        dirX = Inclinacion * VelocidadPlayer;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector2(Math.Clamp(p.X, -Border, Border), p.Y);
    }

    protected override void OnPhysicsStep()
    {
        if (rb is not null) rb.Velocity = new Vector2(dirX, 0);
    }

    public void ActivaGeneradorDeNubes()
    {
        enJuego = true;
        StartRoutine(ActivaGenerador(), nameof(ActivaGenerador));
    }

    public IEnumerator<Wait> ActivaGenerador()
    {
        yield return Wait.Seconds(0.5f);
        GeneradorDeNubes?.SetActive(true);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var thing = other.Owner;
        if (thing.Tag == "Enemy") Crash(thing);
        if (thing.Name == "PointLeft") Score();
        if (thing.Name == "PointRight") Score();
    }

    private void Crash(SceneObject cloud)
    {
        if (SonidoHurt is not null) Instantiate(SonidoHurt, Owner.WorldPosition);
        TocaNube++;
        TextoChoquesPuntos?.SetNumber(TocaNube, "", "/3");
        cloud.Get<Animator>()?.SetTrigger("Desa");
        if (TocaNube < Crashes) return;
        if (boxCollider is not null) boxCollider.Enabled = false;
        rb?.RemoveAllConstraints();
        StartRoutine(PantallaMuerte(), nameof(PantallaMuerte));
    }

    private void Score()
    {
        Puntos++;
        textoPuntos?.SetNumber(Puntos);
        Send(MiniGamesManager, "GuardarPuntuacionMinigame2", Puntos);
    }

    public IEnumerator<Wait> PantallaMuerte()
    {
        yield return Wait.NextFrame;
        Time.TimeScale = 0;
        MiniGameDeathScreen.ShowOver(PantallaDeMuerte, BotonPausa, Camara);
    }
}
