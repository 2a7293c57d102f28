using Quillet.Desktop.Window;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI's last picture, kept in a texture the size of the window so a frame paints again only
/// what changed and then copies the whole onto the window. The copy is exact: same pixels, no
/// filtering, no blending. Only a window without multisampling can keep one, since the texture
/// is not multisampled and would draw edges differently, and only a driver with clip control.
/// </summary>
internal sealed unsafe class KeptFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    // rlgl's blit (source and target corners, buffers, nearest): Raylib-cs 7.0.2 binds it without its arguments.
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)RaylibExports.Find("rlBlitFramebuffer");

    private RenderTexture2D _target;
    private int _width, _height;
    private (int Width, int Height) _refused;

    /// <summary>True once a picture has been painted into the kept texture at its present size.</summary>
    public bool IsPainted { get; private set; }

    /// <summary>Makes the texture the window's size; false if it could not be made (the caller then draws straight to the window).</summary>
    public bool Fit(int width, int height)
    {
        if (Blit == null || !ClipOrigin.Works) return false;
        if (_target.Id != 0 && width == _width && height == _height) return true;
        // A size the driver refused is not asked for again every frame.
        if ((width, height) == _refused) return false;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_target))
        {
            Release();
            _refused = (width, height);
            return false;
        }
        _width = width;
        _height = height;
        return true;
    }

    /// <summary>True between <see cref="BeginPainting"/> and <see cref="EndPainting"/>.</summary>
    public bool IsPainting { get; private set; }

    /// <summary>
    /// Draws go into the kept picture until <see cref="EndPainting"/>, with the clip origin at the
    /// upper left: the driver then draws it exactly as it draws the window (whose buffer holds its top
    /// row first), with the same sums and the same rule for edges through pixel centres, so the
    /// picture is the window's to the last bit. Scissors and viewports count rows from the top
    /// meanwhile (<see cref="WindowScissor"/>).
    /// </summary>
    public void BeginPainting()
    {
        Raylib.BeginTextureMode(_target);
        ClipOrigin.Set(upperLeft: true);
        IsPainting = true;
    }

    public void EndPainting()
    {
        Rlgl.DrawRenderBatchActive();
        ClipOrigin.Set(upperLeft: false);
        Raylib.EndTextureMode();
        IsPainting = false;
        IsPainted = true;
    }

    /// <summary>Forgets the picture: the next frame paints it whole.</summary>
    public void Forget() => IsPainted = false;

    /// <summary>Copies the kept picture onto the window, every pixel as it is.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Turned the right way up on the way.
        Blit(0, 0, _width, _height, 0, _height, _width, 0, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _width = _height = 0;
        IsPainted = false;
    }

    public void Dispose() => Release();
}
