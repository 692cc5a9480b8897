using System.Reflection;
using System.Runtime.CompilerServices;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Mimo.Desktop.Rendering;

namespace Mimo.Desktop;

/// <summary>
/// Compiles ahead, on workers while the window opens, the methods the game thread runs first: the
/// graphics library's that open the window, the graphics device's, the sprite batch's and the font
/// system's for the first frame's drawing, and the window's and the game loop's own. (The first
/// scene's scripts are not worth it: compiling them all costs memory and gains nothing measurable.) The game thread then finds
/// them compiled instead of compiling them one by one between the window's opening and its first
/// frame.
/// </summary>
internal static class JitAhead
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                          | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The graphics library's types that open the window and make its graphics device, internal ones by name.</summary>
    private static readonly string[] WindowOpeningTypes =
    [
        "Microsoft.Xna.Framework.Color", "Microsoft.Xna.Framework.Graphics.DepthStencilState",
        "Microsoft.Xna.Framework.Graphics.RasterizerState", "Microsoft.Xna.Framework.Graphics.TargetBlendState",
        "Microsoft.Xna.Framework.Graphics.PresentationParameters", "Microsoft.Xna.Framework.GraphicsDeviceManager",
        "Microsoft.Xna.Framework.GraphicsDeviceInformation", "Microsoft.Xna.Framework.Graphics.GraphicsAdapter",
        "Microsoft.Xna.Framework.SdlGameWindow", "Microsoft.Xna.Framework.GameWindow", "MonoGame.OpenGL.GraphicsContext",
        "Microsoft.Xna.Framework.Graphics.GraphicsDevice+FramebufferHelper", "Microsoft.Xna.Framework.Graphics.VertexInputLayout",
        "Microsoft.Xna.Framework.Graphics.EffectResource", "Microsoft.Xna.Framework.Graphics.GraphicsResource",
    ];

    /// <summary>The graphics library's types that the first frame uses most, internal ones by name.</summary>
    private static readonly string[] GraphicsTypes =
    [
        "Microsoft.Xna.Framework.Graphics.GraphicsDevice", "Microsoft.Xna.Framework.Graphics.Texture2D",
        "Microsoft.Xna.Framework.Graphics.Texture", "Microsoft.Xna.Framework.Graphics.SpriteBatch",
        "Microsoft.Xna.Framework.Graphics.SpriteBatcher", "Microsoft.Xna.Framework.Graphics.SpriteBatchItem",
        "Microsoft.Xna.Framework.Graphics.SpriteEffect", "Microsoft.Xna.Framework.Graphics.Effect",
        "Microsoft.Xna.Framework.Graphics.EffectParameter", "Microsoft.Xna.Framework.Graphics.EffectParameterCollection",
        "Microsoft.Xna.Framework.Graphics.EffectPass", "Microsoft.Xna.Framework.Graphics.EffectTechnique",
        "Microsoft.Xna.Framework.Graphics.Shader", "Microsoft.Xna.Framework.Graphics.ShaderProgramCache",
        "Microsoft.Xna.Framework.Graphics.ConstantBuffer", "Microsoft.Xna.Framework.Graphics.ConstantBufferCollection",
        "Microsoft.Xna.Framework.Graphics.SamplerState", "Microsoft.Xna.Framework.Graphics.SamplerStateCollection",
        "Microsoft.Xna.Framework.Graphics.BlendState", "Microsoft.Xna.Framework.Graphics.TextureCollection",
        "Microsoft.Xna.Framework.Graphics.VertexDeclaration", "Microsoft.Xna.Framework.Graphics.GraphicsCapabilities",
        "Microsoft.Xna.Framework.Graphics.GraphicsExtensions", "Microsoft.Xna.Framework.Graphics.Viewport",
        "Microsoft.Xna.Framework.Game", "Microsoft.Xna.Framework.GamePlatform", "Microsoft.Xna.Framework.SdlGamePlatform",
        "Microsoft.Xna.Framework.Threading", "Microsoft.Xna.Framework.Input.MouseState", "Microsoft.Xna.Framework.Input.GamePad",
    ];

    /// <summary>The font library's types that lay out and rasterise the first texts, by name (assembly-qualified outside its own).</summary>
    private static readonly string[] FontTypes =
    [
        "FontStashSharp.FontSystem", "FontStashSharp.FontSystemSettings", "FontStashSharp.FontSystemDefaults",
        "FontStashSharp.FontAtlas", "FontStashSharp.SpriteFontBase", "FontStashSharp.DynamicSpriteFont",
        "FontStashSharp.SpriteBatchRenderer", "FontStashSharp.FontMetrics", "FontStashSharp.Utility",
        "FontStashSharp.TextSource", "FontStashSharp.TextColorSource",
        // The rasteriser, in assemblies of its own.
        "FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSource, FontStashSharp.Rasterizers.StbTrueTypeSharp",
        "StbTrueTypeSharp.StbTrueType, StbTrueTypeSharp",
    ];

    /// <summary>The window's and the game loop's own types on the first frame's path.</summary>
    private static readonly Type[] WindowTypes =
    [
        typeof(DesktopGame), typeof(GameSession), typeof(GpuRenderer), typeof(SpriteStore), typeof(StoredSprite), typeof(TexturePages),
        typeof(PaintedSprite), typeof(ShelfPacker), typeof(TextLayout), typeof(FrameAllocations), typeof(Input.InputMapper),
        typeof(Input.MouseClicks), typeof(Audio.AudioOutput), typeof(Engine.Runtime), typeof(Engine.Input.InputState),
        typeof(Engine.Input.PressLatch), typeof(Engine.Timing.Clock), typeof(Engine.Ui.EventSystem), typeof(Engine.Scenes.Scene),
        typeof(Engine.Scenes.Script), typeof(Engine.Routines.RoutineRunner), typeof(Engine.Routines.Routine),
        typeof(Engine.Rendering.SceneRenderer), typeof(Engine.Rendering.RenderList),
    ];

    /// <summary>
    /// Starts compiling the libraries' and the window's methods on two workers: those that open the
    /// window, needed first, and those of the first frame.
    /// </summary>
    public static Task Libraries() => Task.WhenAll(
        Task.Run(() => PrepareNamed(typeof(GraphicsDevice).Assembly, WindowOpeningTypes)),
        Task.Run(() =>
        {
            foreach (var type in WindowTypes) Prepare(type);
            PrepareNamed(typeof(GraphicsDevice).Assembly, GraphicsTypes);
            PrepareNamed(typeof(FontSystem).Assembly, FontTypes);
        }));

    /// <summary>The named types that the libraries at hand lack (an update renamed them): their methods are compiled at their first call.</summary>
    internal static List<string> Missing()
    {
        var missing = new List<string>();
        foreach (var (assembly, names) in new[]
                 {
                     (typeof(GraphicsDevice).Assembly, WindowOpeningTypes), (typeof(GraphicsDevice).Assembly, GraphicsTypes),
                     (typeof(FontSystem).Assembly, FontTypes),
                 })
            foreach (var name in names)
                if (Find(assembly, name) is null) missing.Add(name);
        return missing;
    }

    private static void PrepareNamed(Assembly assembly, string[] names)
    {
        foreach (var name in names)
            if (Find(assembly, name) is { } type) Prepare(type);
    }

    private static Type? Find(Assembly assembly, string name) => name.Contains(',') ? Type.GetType(name) : assembly.GetType(name);

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Declared))
            if (Compilable(method)) Prepare(method);
        foreach (var constructor in type.GetConstructors(Declared))
            if (!constructor.IsStatic && Compilable(constructor)) Prepare(constructor);
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is TypeLoadException or IOException or BadImageFormatException or MissingMemberException)
        {
            // A method whose signature names a type this platform lacks: it is never called here.
        }
    }

    /// <summary>A method with a body of its own to compile: not abstract, not generic, not a native or runtime-made one.</summary>
    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
