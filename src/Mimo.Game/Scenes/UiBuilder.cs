using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes;

/// <summary>Template functions for the canvas: panels, images, texts and buttons laid out in canvas units.</summary>
public sealed class UiBuilder(Scene scene, SpriteCatalog sprites)
{
    public Scene Scene { get; } = scene;
    public SpriteCatalog Sprites { get; } = sprites;

    public Sprite Sprite(string name) => Sprites[name];

    /// <summary>An empty element stretched over its parent.</summary>
    public SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var o = Scene.Create(name, parent);
        o.Add<RectTransform>().Fill();
        o.SetActive(active);
        return o;
    }

    /// <summary>An element centred at (x, y) from the parent's anchor point, with a size.</summary>
    public SceneObject Element(SceneObject parent, string name, float x, float y, float width, float height,
        float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var o = Scene.Create(name, parent);
        o.Add<RectTransform>().At(x, y, width, height, anchorX, anchorY);
        return o;
    }

    public SceneObject Image(SceneObject parent, string name, string sprite, float x, float y, float width, float height,
        bool takesTouches = false, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var o = Element(parent, name, x, y, width, height, anchorX, anchorY);
        o.Add(new UiImage { Sprite = Sprite(sprite), TakesTouches = takesTouches });
        return o;
    }

    /// <summary>A full-size picture of its parent, such as a room's background.</summary>
    public SceneObject Backdrop(SceneObject parent, string name, string sprite, bool takesTouches = false)
    {
        var o = Group(parent, name);
        o.Add(new UiImage { Sprite = Sprite(sprite), TakesTouches = takesTouches, PreserveAspect = false });
        return o;
    }

    /// <summary>A translucent full-size shade that takes every touch, under a modal panel.</summary>
    public SceneObject Shade(SceneObject parent, string name, float alpha = 0.55f)
    {
        var o = Group(parent, name);
        o.Add(new UiImage { Sprite = Sprite("ui/white"), Color = new Color(0.05f, 0.05f, 0.12f, alpha), PreserveAspect = false });
        return o;
    }

    public UiText Text(SceneObject parent, string name, string text, float x, float y, float width, float height,
        float fontSize = 40, TextAlign align = TextAlign.Center, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var o = Element(parent, name, x, y, width, height, anchorX, anchorY);
        return o.Add(new UiText { Text = text, FontSize = fontSize, Align = align, Color = TextTone.Of(parent) });
    }

    /// <summary>A text that fills its parent.</summary>
    public UiText Label(SceneObject parent, string name, string text, float fontSize = 40, TextAlign align = TextAlign.Center)
    {
        var o = Group(parent, name);
        return o.Add(new UiText { Text = text, FontSize = fontSize, Align = align, Color = TextTone.Of(parent) });
    }

    /// <summary>A button with a picture; its clicks run the given operation on a target.</summary>
    public UiButton Button(SceneObject parent, string name, string sprite, float x, float y, float width, float height,
        float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var o = Image(parent, name, sprite, x, y, width, height, takesTouches: true, anchorX, anchorY);
        return o.Add(new UiButton());
    }

    /// <summary>A button with a picture and a caption under or on it.</summary>
    public UiButton CaptionButton(SceneObject parent, string name, string sprite, string caption, float x, float y,
        float width, float height, float fontSize = 36)
    {
        var button = Button(parent, name, sprite, x, y, width, height);
        Label(button.Owner, name + "Text", caption, fontSize);
        return button;
    }

    /// <summary>Binds a click to show one object and hide another (opening and closing panels).</summary>
    public static UiButton Toggles(UiButton button, SceneObject? show, SceneObject? hide = null)
    {
        if (show is not null) button.Do(() => show.SetActive(true));
        if (hide is not null) button.Do(() => hide.SetActive(false));
        return button;
    }

}

/// <summary>The colour of the texts placed on an element and its children: dark on light cards, white elsewhere.</summary>
public sealed class TextTone : Component
{
    public static readonly Color OnLight = new(0.33f, 0.2f, 0.16f);

    public Color Color { get; init; } = OnLight;

    public static Color Of(SceneObject parent) => parent.GetInParents<TextTone>()?.Color ?? Color.White;
}
