using Kyrdam.Desktop.Art;
using Kyrdam.Engine.Logging;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Pictures by name as GPU textures: each drawn once by <see cref="Pictures.TryGenerate"/> on
/// first use, uploaded, and filtered bilinearly so it stays smooth when stretched. An unknown
/// name is remembered as missing and logged once.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>The texture of the picture, or null for a name no picture has.</summary>
    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var known)) return known;
        var texture = Load(name);
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        textures.Clear();
    }

    private static Texture2D? Load(string name)
    {
        using var timing = StartupTrace.Part("pictures drawn");
        Image image;
        try
        {
            if (!Pictures.TryGenerate(name, out image))
            {
                Log.Warning($"No picture named \"{name}\": it is not drawn");
                return null;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Drawing the picture \"{name}\" failed");
            return null;
        }

        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                Log.Warning($"The picture \"{name}\" could not be uploaded: it is not drawn");
                return null;
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
