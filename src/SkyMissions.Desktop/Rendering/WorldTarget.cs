using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// The render scale: below 100 % the 3D world is drawn into a smaller target and stretched over the
/// window with nearest-pixel filtering (sharp, no blur); the HUD is drawn afterwards at full size.
/// </summary>
public sealed class WorldTarget : IDisposable
{
    RenderTexture2D target;
    bool loaded;

    public int Percent { get; set; } = 100;
    public bool Scaled => Percent < 100;

    /// <summary>The size the world is drawn at.</summary>
    public (int Width, int Height) Size => Scaled
        ? (Math.Max(1, Raylib.GetRenderWidth() * Percent / 100), Math.Max(1, Raylib.GetRenderHeight() * Percent / 100))
        : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Starts drawing the world; at 100 % straight to the window. Returns the size drawn into.</summary>
    public (int Width, int Height) Begin()
    {
        if (!Scaled) return (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        int w = Math.Max(1, Raylib.GetRenderWidth() * Percent / 100), h = Math.Max(1, Raylib.GetRenderHeight() * Percent / 100);
        if (!loaded || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (loaded) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            loaded = true;
        }
        Raylib.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Ends the world and, when scaled, stretches it over the window.</summary>
    public void End()
    {
        if (!Scaled) return;
        Raylib.EndTextureMode();
        var t = target.Texture;
        // Render textures are stored bottom-up: flip while stretching.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
