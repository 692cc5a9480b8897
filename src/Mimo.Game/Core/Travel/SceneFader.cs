using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Travel;

/// <summary>The screen fader: the logo at the first scene of a run, a simple fade (at normal speed) afterwards.</summary>
public sealed class SceneFader : Script
{
    public static float EsElMenu;
    private Animator? animator;

    [RunReset]
    internal static void ResetRun() => EsElMenu = 0;

    protected override void OnCreate() => animator = Owner.GetInChildren<Animator>();

    protected override void OnStart()
    {
        if (EsElMenu == 1)
        {
            Time.TimeScale = 1;
            animator?.SetTrigger("FadeSimple");
        }
        if (EsElMenu == 0)
        {
            EsElMenu = 1;
            animator?.SetTrigger("IniciaLogo");
        }
    }
}
