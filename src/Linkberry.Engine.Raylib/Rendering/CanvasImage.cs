using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A copy of the canvas in CPU memory, for screenshots.</summary>
internal sealed class CanvasImage : IDisposable
{
    private RlImage _image;

    public CanvasImage(RlImage image) => _image = image;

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
