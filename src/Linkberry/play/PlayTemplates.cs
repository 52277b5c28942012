/*
 * Builds game objects in code, hanging each one under the parent passed in and returning the
 * object or component the caller works with. No state is kept, so each call makes a new object.
 * Segment, Corner and Hammer return what PathDrawer clones through its template fields, while the
 * two pool builders set up one child effect or star and then add the pool component to its parent.
 * Hammer and DeleteEffects both get their particle settings from Sparks.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Play;

/// <summary>Builds the path drawer's pieces and the board's effects: segment, corner dot, reward star, flying hammer,
/// pools of reward stars and deletion sparks, and the explosion; layout and pictures, no game logic.</summary>
internal static class PlayTemplates
{
    /// <summary>
    /// The pivot is the middle of the left edge because PathDrawer.CreatePath places the piece at
    /// the path's start, rotates it and sets its width to the distance. From (0, 0) to (0, 200) it
    /// turns 90° and becomes 200 long, ending exactly on the end point; a centred pivot would leave
    /// half of it behind the start.
    /// </summary>
    public static GameObject Segment(Transform parent)
    {
        var go = Ui.Sized("segment", parent, new Vector2(64f, PathDrawer.SegmentThickness));
        ((RectTransform)go.transform).pivot = new Vector2(0f, 0.5f);
        // The picture belongs on the piece itself: PathDrawer's fade looks for an Image there and
        // destroys a piece without one at once.
        Ui.Picture(go, Ui.Load("board/path/segment"));
        return go;
    }

    public static GameObject Corner(Transform parent)
    {
        var go = Ui.Sized("corner", parent, new Vector2(60f, 60f));
        Ui.Picture(go, Ui.Load("board/path/corner"));
        return go;
    }

    public static AnimationHammer Hammer(Transform parent)
    {
        var go = Ui.Sized("hammer", parent, new Vector2(140f, 140f));
        var flying = Ui.Sized("bombObj", go.transform, new Vector2(120f, 120f));
        Ui.Picture(flying, Ui.Load("board/items/hammer"));

        // The strike frames land the hammer head on (52, 190) of their 220 × 220 picture: that point is the pivot.
        var strike = Ui.Sized("ani", go.transform, new Vector2(220f, 220f));
        ((RectTransform)strike.transform).pivot = new Vector2(52f / 220f, 1f - (190f / 220f));
        var ani = strike.AddComponent<FrameAnimation>();
        ani.image = Ui.Blank(strike);
        ani.frames = Ui.Frames("board/hammer");
        ani.frameSeconds = 0.06f;
        // Hidden at first, so only the flying picture shows until the strike is activated.
        strike.SetActive(false);

        var burstGo = Ui.Sized("burst", go.transform, Vector2.Zero);
        var burst = Sparks(burstGo, 10, new Color(1f, 0.85f, 0.35f));

        var hammer = go.AddComponent<AnimationHammer>();
        hammer.bombObj = flying;
        hammer.ani = ani;
        hammer.burst = burst;
        return hammer;
    }

    /// <summary>A pool of deletion sparks under <paramref name="parent"/>; each effect goes back when its burst ends.
    /// </summary>
    public static BhvEasyPool DeleteEffects(Transform parent)
    {
        var poolGo = Ui.Sized("deleteEffects", parent, Vector2.Zero);
        var effect = Ui.Sized("deleteEffect", poolGo.transform, Vector2.Zero);
        // The burst sits on the effect's own object, where PathDrawer.ShowDeleteParti looks for
        // it.
        Sparks(effect, 8, new Color(1f, 0.95f, 0.7f));
        effect.AddComponent<BhvParticlesCtrl>();
        var pool = poolGo.AddComponent<BhvEasyPool>();
        // DrawPath requests two effects per segment, so a three-segment path takes six at once.
        pool.initCacheSize = 8;
        return pool;
    }

    /// <summary>A pool of reward stars under <paramref name="parent"/>.</summary>
    public static BhvEasyPool Stars(Transform parent)
    {
        var poolGo = Ui.Sized("stars", parent, Vector2.Zero);
        var star = Ui.Sized("star", poolGo.transform, new Vector2(84f, 84f));
        Ui.Picture(star, Ui.Load("board/star"));
        star.AddComponent<ProgressStar>();
        var pool = poolGo.AddComponent<BhvEasyPool>();
        // A three-segment path spanning ten cells sends 10 + 3 = 13 stars.
        pool.initCacheSize = 24;
        return pool;
    }

    /// <summary>
    /// Returned inactive, so the caller must activate the object before the explosion can show.
    /// </summary>
    public static FrameAnimation Explosion(Transform parent)
    {
        var go = Ui.Sized("bombAni", parent, new Vector2(460f, 460f));
        var ani = go.AddComponent<FrameAnimation>();
        ani.image = Ui.Blank(go);
        ani.frames = Ui.Frames("board/explosion");
        ani.frameSeconds = 0.07f;
        go.SetActive(false);
        return ani;
    }

    private static ParticleBurst Sparks(GameObject go, int count, Color color)
    {
        var burst = go.AddComponent<ParticleBurst>();
        burst.sprite = Ui.Load("board/particles/spark");
        burst.count = count;
        burst.lifetime = 0.55f;
        burst.lifetimeMin = 0.35f;
        burst.speedMin = 220f;
        burst.speedMax = 480f;
        burst.gravity = new Vector2(0f, -300f);
        burst.startSize = 50f;
        burst.endSize = 12f;
        burst.startColor = color;
        // Same colour with zero alpha, so sparks fade out without changing hue.
        burst.endColor = new Color(color.r, color.g, color.b, 0f);
        burst.blend = BlendMode.Additive;
        return burst;
    }
}
