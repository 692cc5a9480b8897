using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Objects;

/// <summary>
/// A barrel: the first weapon hit dents it, the second breaks it (its shapes off, debris thrown),
/// its 10 coins come out 0.4 seconds later and the barrel is gone 2 seconds after the break.
/// </summary>
public sealed class BarrilConMonedas : Script
{
    public const float OpenSeconds = 0.4f;
    public const float GoneSeconds = 2f;

    private BoxShape? box;
    private int Contador;
    public SceneObject? BarrilImage;
    public SceneObject? Moneda, Moneda2, Moneda3, Moneda4, Moneda5, Moneda6, Moneda7, Moneda8, Moneda9, Moneda10;
    public Template? SounHit;
    public Template? BoxCiencia;
    private SceneObject?[] _monedas = [];

    protected override void OnCreate()
    {
        box = Owner.Get<BoxShape>();
        _monedas = CoinFields<BarrilConMonedas>.Read(this);
    }

    /// <summary>A hit by a thrown weapon or box; the damage it carries does not matter.</summary>
    public void AddDamage()
    {
        Contador++;
        if (Contador == 1)
        {
            BarrilImage?.Get<Animator>()?.SetTrigger("Dano");
            Copy(SounHit);
        }
        if (Contador != 2) return;
        Copy(SounHit);
        Copy(BoxCiencia);
        if (box is not null) box.Enabled = false;
        if (BarrilImage?.Get<BoxShape>() is { } imageBox) imageBox.Enabled = false;
        BarrilImage?.Get<Animator>()?.SetTrigger("Rompe");
        StartRoutine(TiempoAbrir(), nameof(TiempoAbrir));
        StartRoutine(DesactivarBarril(), nameof(DesactivarBarril));
    }

    public IEnumerator<Wait> TiempoAbrir()
    {
        yield return Wait.Seconds(OpenSeconds);
        CoinBurst.Release(_monedas, 1, 10);
    }

    public IEnumerator<Wait> DesactivarBarril()
    {
        yield return Wait.Seconds(GoneSeconds);
        Owner.SetActive(false);
    }

    private void Copy(Template? template)
    {
        if (template is not null) Instantiate(template, Owner.WorldPosition);
    }
}
