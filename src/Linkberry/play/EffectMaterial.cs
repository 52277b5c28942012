using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Play;

/// <summary>A match-effect skin ready to draw: its particle picture and burst settings, put onto a particle burst.
/// </summary>
/// <remarks>The HUD gives the path drawer's deletion bursts the material of the skin in use; the skin shop gives its
/// preview burst the material of the skin being looked at. Skin 0 has no particle part.</remarks>
public sealed class EffectMaterial
{
    private readonly EffectSkin _skin;
    private readonly Color _start;
    private readonly Color _end;

    private EffectMaterial(EffectSkin skin, Sprite? sprite)
    {
        _skin = skin;
        Sprite = sprite;
        _start = Color.TryParseHex(skin.colourStart, out var start) ? start : Color.White;
        _end = Color.TryParseHex(skin.colourEnd, out var end) ? end : Color.White;
        if (skin.fadeOut)
        {
            _end.a = 0f;
        }
    }

    /// <summary>The skin's index.</summary>
    public int Index => _skin.index;

    /// <summary>True when matches with this skin show a particle part.</summary>
    public bool HasParticles => _skin.particles;

    /// <summary>The particle picture.</summary>
    public Sprite? Sprite { get; }

    /// <summary>The materials of every skin of <paramref name="table"/> by index (null where the table has none).</summary>
    public static EffectMaterial?[] LoadAll(EffectSkinTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var materials = new EffectMaterial?[table.Count];
        for (var i = 0; i < materials.Length; i++)
        {
            if (table[i] is { } skin)
            {
                materials[i] = new EffectMaterial(skin, Ui.Load("effects/" + Path.GetFileNameWithoutExtension(skin.sprite)));
            }
        }

        return materials;
    }

    /// <summary>Gives <paramref name="burst"/> this skin's picture and settings.</summary>
    public void ApplyTo(ParticleBurst burst)
    {
        ArgumentNullException.ThrowIfNull(burst);
        burst.sprite = Sprite;
        burst.count = _skin.count;
        burst.lifetimeMin = EffectSkin.Min(_skin.lifetime, 0.5f);
        burst.lifetime = EffectSkin.Max(_skin.lifetime, 0.8f);
        burst.speedMin = EffectSkin.Min(_skin.speed, 120f);
        burst.speedMax = EffectSkin.Max(_skin.speed, 260f);
        burst.spread = _skin.spreadDegrees;
        burst.gravity = new Vector2(0f, -_skin.gravity);
        burst.startColor = _start;
        burst.endColor = _end;
        burst.startSize = (EffectSkin.Min(_skin.sizeStart, 40f) + EffectSkin.Max(_skin.sizeStart, 40f)) / 2f;
        burst.endSize = (EffectSkin.Min(_skin.sizeEnd, 8f) + EffectSkin.Max(_skin.sizeEnd, 8f)) / 2f;
        burst.blend = _skin.additive ? BlendMode.Additive : BlendMode.Normal;
    }
}
