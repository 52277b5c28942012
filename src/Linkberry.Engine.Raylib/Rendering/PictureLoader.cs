using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Loads picture files onto the GPU when they are needed and frees the ones left undrawn for a long time.</summary>
/// <remarks>
/// A prefetched picture is decoded on a worker thread; each frame <see cref="Pump"/> uploads finished decodes on
/// the main thread within a small time budget. A picture drawn before it is ready waits for its decode (or decodes
/// there and then), so nothing ever shows half loaded. Pictures undrawn for <see cref="IdleSeconds"/> are unloaded
/// from the GPU (their file bytes stay, so the next draw loads them again): what a scene or a closed window no
/// longer shows does not hold memory. Everything but the decode itself runs on the main thread.
/// </remarks>
internal sealed class PictureLoader
{
    /// <summary>How long a picture may stay undrawn before its GPU pixels are freed.</summary>
    public const double IdleSeconds = 20;

    private const double UploadBudgetMs = 4;
    private const double SweepSeconds = 2;

    private readonly List<RaylibTexture> _pictures = [];
    private readonly List<RaylibTexture> _inFlight = [];
    private readonly List<RaylibTexture> _missed = [];
    private readonly Func<RlImage, Texture2D> _upload;
    private readonly List<(byte[] Png, int Halvings, Task<DecodedPicture?> Decode)> _early = [];
    private long _lastSweep;
    private bool _deferMisses;
    private int _halvings;

    public PictureLoader()
        : this(UploadToGpu)
    {
    }

    /// <summary>A loader that puts pixels on the GPU through <paramref name="upload"/> (tests pass their own); an id of 0
    /// means the upload failed.</summary>
    internal PictureLoader(Func<RlImage, Texture2D> upload) => _upload = upload;

    /// <summary>The loader's clock (stopwatch ticks), read when a picture is drawn.</summary>
    public long Now { get; private set; } = Stopwatch.GetTimestamp();

    /// <summary>How many times pictures are halved after their decode (see <see cref="DecodedPicture"/>): the host sets it
    /// from the window's pixels per canvas unit. A change frees every picture on the GPU, so each loads again at the new
    /// size when it is next drawn.</summary>
    public int Halvings
    {
        get => _halvings;
        set
        {
            int halvings = Math.Clamp(value, 0, DecodedPicture.MaxHalvings);
            if (halvings == _halvings)
            {
                return;
            }

            _halvings = halvings;
            foreach (RaylibTexture texture in _pictures)
            {
                texture.Unload();
            }
        }
    }

    /// <summary>Pictures asked for ahead of their first draw that are not on the GPU yet.</summary>
    public int Pending => _inFlight.Count;

    /// <summary>Pictures on the GPU now (for tests and the frame benchmark).</summary>
    public int Resident
    {
        get
        {
            int n = 0;
            foreach (RaylibTexture t in _pictures)
            {
                n += t.IsResident ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Makes a picture that loads from <paramref name="png"/> on first use.</summary>
    public RaylibTexture Add(byte[] png, int width, int height, string name)
    {
        var texture = new RaylibTexture(this, png, width, height, name);
        _pictures.Add(texture);
        return texture;
    }

    /// <summary>Starts decoding <paramref name="texture"/> on a worker thread, unless it is loaded or on its way.</summary>
    public void Prefetch(RaylibTexture texture)
    {
        if (texture.IsResident || texture.Decode is not null || texture.Failed || texture.Png is null)
        {
            return;
        }

        byte[] png = texture.Png;
        int halvings = _halvings;
        texture.Decode = Task.Run(() => DecodedPicture.From(png, halvings));
        _inFlight.Add(texture);
    }

    /// <summary>Starts decoding picture files before anything asks for them (the first screen's, while the window
    /// opens: decoding needs no GPU); a picture later made from the same bytes takes its decode over.</summary>
    /// <remarks>A file that cannot be read is left out (the picture then loads as usual, and says why).</remarks>
    public void DecodeEarly(IEnumerable<string> files, int halvings)
    {
        foreach (string file in files)
        {
            byte[] png;
            try
            {
                png = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            _early.Add((png, halvings, Task.Run(() => DecodedPicture.From(png, halvings))));
        }
    }

    /// <summary>Gives <paramref name="texture"/> the early decode of its bytes, if one was started; true when it did.</summary>
    public bool Adopt(RaylibTexture texture)
    {
        for (int i = 0; i < _early.Count; i++)
        {
            (byte[] png, int halvings, Task<DecodedPicture?> decode) = _early[i];
            if (texture.Png is { } bytes && bytes.Length == png.Length && halvings == _halvings && bytes.AsSpan().SequenceEqual(png))
            {
                _early.RemoveAt(i);
                texture.Decode = decode;
                _inFlight.Add(texture);
                return true;
            }
        }

        return false;
    }

    /// <summary>Frees the early decodes nothing took over (the first screen did not show those pictures).</summary>
    public void DropEarly()
    {
        foreach ((_, _, Task<DecodedPicture?> decode) in _early)
        {
            decode.ContinueWith(static t => t.Result?.Free(), TaskScheduler.Default);
        }

        _early.Clear();
    }

    /// <summary>True when a picture was missing during the pass begun by <see cref="BeginPass"/>.</summary>
    public bool Missed => _missed.Count > 0;

    /// <summary>Starts a draw pass in which a picture not yet loaded only starts decoding on a worker thread and draws
    /// as nothing useful: the caller then calls <see cref="CompleteMissed"/> and draws the frame again.</summary>
    /// <remarks>So the pictures a new screen shows all decode at once on the workers, not one after another on the
    /// main thread, and no frame is shown with a picture missing.</remarks>
    public void BeginPass()
    {
        _deferMisses = true;
        _missed.Clear();
    }

    /// <summary>Ends the pass begun by <see cref="BeginPass"/>; pictures missing from now on load at once.</summary>
    public void EndPass() => _deferMisses = false;

    /// <summary>Waits for the pictures the last pass missed and uploads them.</summary>
    public void CompleteMissed()
    {
        foreach (RaylibTexture texture in _missed)
        {
            Ensure(texture);
        }

        _missed.Clear();
    }

    /// <summary>Loads <paramref name="texture"/> now: waits for its decode, or decodes it here, then uploads it; inside a
    /// deferring pass it only starts the decode.</summary>
    public void Ensure(RaylibTexture texture)
    {
        if (texture.IsResident || texture.Failed || texture.Png is null)
        {
            return;
        }

        if (_deferMisses)
        {
            if (texture.Decode is null)
            {
                Prefetch(texture);
                _missed.Add(texture);
            }
            else if (!_missed.Contains(texture))
            {
                _missed.Add(texture);
            }

            return;
        }

        DecodedPicture? decoded = texture.Decode is { } running ? running.GetAwaiter().GetResult() : DecodedPicture.From(texture.Png, _halvings);
        texture.Decode = null;
        _inFlight.Remove(texture);
        Upload(texture, decoded);
    }

    /// <summary>Once a frame on the main thread: uploads finished decodes (within a few milliseconds, at least one) and
    /// now and then frees pictures left undrawn.</summary>
    public void Pump()
    {
        Now = Stopwatch.GetTimestamp();
        long deadline = Now + (long)(UploadBudgetMs * Stopwatch.Frequency / 1000);
        for (int i = 0; i < _inFlight.Count;)
        {
            RaylibTexture texture = _inFlight[i];
            if (texture.Decode is not { IsCompleted: true } done)
            {
                i++;
                continue;
            }

            _inFlight.RemoveAt(i);
            texture.Decode = null;
            Upload(texture, done.GetAwaiter().GetResult());
            texture.LastUsed = Now;
            if (Stopwatch.GetTimestamp() > deadline)
            {
                break;
            }
        }

        if ((Now - _lastSweep) > SweepSeconds * Stopwatch.Frequency)
        {
            _lastSweep = Now;
            FreeIdle((long)(IdleSeconds * Stopwatch.Frequency));
        }
    }

    /// <summary>Frees the GPU pixels of every picture undrawn for longer than <paramref name="idleTicks"/>.</summary>
    public void FreeIdle(long idleTicks)
    {
        foreach (RaylibTexture texture in _pictures)
        {
            if (texture.IsResident && Now - texture.LastUsed > idleTicks)
            {
                texture.Unload();
            }
        }
    }

    /// <summary>Drops a disposed picture (and frees a decode nobody will upload).</summary>
    public void Forget(RaylibTexture texture)
    {
        _pictures.Remove(texture);
        if (texture.Decode is { } running)
        {
            _inFlight.Remove(texture);
            texture.Decode = null;
            running.ContinueWith(static t => t.Result?.Free(), TaskScheduler.Default);
        }
    }

    private static Texture2D UploadToGpu(RlImage image)
    {
        Texture2D gpu = RL.LoadTextureFromImage(image);
        if (!(bool)RL.IsTextureValid(gpu))
        {
            return default;
        }

        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private void Upload(RaylibTexture texture, DecodedPicture? decoded)
    {
        if (decoded is null)
        {
            texture.Failed = true;
            Log.Warning($"texture {texture.Name}: the PNG could not be decoded");
            return;
        }

        Texture2D gpu = _upload(decoded.Image);
        texture.IsOpaque = decoded.IsOpaque;
        decoded.Free();
        if (gpu.Id == 0)
        {
            texture.Failed = true;
            Log.Warning($"texture {texture.Name}: the upload failed ({texture.Width}x{texture.Height})");
            return;
        }

        texture.SetResident(gpu);
    }
}
