using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// A short notice on a plate ("Saved"), hidden again after a moment. The script sits on a layer
/// that stays active, so that it hears its message while the plate is hidden.
/// </summary>
public sealed class Toast : Script
{
    public const float Seconds = 2.2f;

    public SceneObject? Plate;
    public UiText? Texto;
    private float _left;

    protected override void OnCreate() => Plate?.SetActive(false);

    public void Mostrar(string text)
    {
        if (Texto is not null) Texto.Text = text;
        _left = Seconds;
        Plate?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_left <= 0) return;
        _left -= Time.RealDeltaTime;
        if (_left <= 0) Plate?.SetActive(false);
    }
}
