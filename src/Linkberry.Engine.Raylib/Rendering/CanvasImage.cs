using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A copy of the canvas in CPU memory, for screenshots and pixel probes.</summary>
internal sealed class CanvasImage : IDisposable
{
    private RlImage _image;

    public CanvasImage(RlImage image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The pixel at (x, y), canvas coordinates, top-left origin.</summary>
    public RlColor this[int x, int y] => RL.GetImageColor(_image, x, y);

    /// <summary>Writes the image as a PNG file; returns false (raylib logs why) when it cannot be written.</summary>
    public bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return (bool)RL.ExportImage(_image, full);
    }

    public void Dispose()
    {
        unsafe
        {
            if (_image.Data != null)
            {
                RL.UnloadImage(_image);
                _image = default;
            }
        }
    }
}
