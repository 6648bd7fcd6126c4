/*
 * Draws the list that Collect sorted, as world-space quads through Rlgl's vertex batch.
 * DrawSprites sets the state for blended drawing, passes each item to DrawSprite or DrawParticles,
 * and restores the state at the end. Both build a quad from a corner and two edge vectors and emit
 * it through Quad, while BindTexture remembers the last texture to skip repeated binds.
 */
using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Engine;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Static, so it outlives a window; only pixels are kept here, and the session's Textures makes
    /// the GPU copy.
    /// </summary>
    private static Texture? _particleDot;
    private uint _boundTexture;

    private void DrawSprites(Camera cam)
    {
        if (_spriteItems.Count == 0) return;
        // Batched vertices are drawn with the state in force at the flush, so earlier ones must go
        // out before the state changes, and the sprites before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Stands for no known texture, so the first BindTexture really binds.
        _boundTexture = uint.MaxValue;
        var camT = cam.transform;
        var right = camT.right;
        var up = camT.up;
        var eye = camT.position;
        for (int i = 0; i < _spriteItems.Count; i++)
        {
            var r = _spriteItems[i].Renderer;
            if (r is SpriteRenderer sr) DrawSprite(sr, right, up, eye);
            else if (r is ParticleBurst pb) DrawParticles(pb, right, up, eye);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer sr, Vector3 camRight, Vector3 camUp, Vector3 eye)
    {
        // Cannot be null here, since Collect leaves out renderers without a sprite.
        var sprite = sr.sprite!;
        var t = sr.transform;
        var scale = t.lossyScale;
        var size = sr.size;
        Vector3 right, up;
        if (sr.billboard)
        {
            right = camRight * (size.X * scale.X);
            up = camUp * (size.Y * scale.Y);
        }
        else
        {
            right = t.right * (size.X * scale.X);
            up = t.up * (size.Y * scale.Y);
        }
        var pivot = sprite.pivot;
        // The pivot is a fraction of the quad: with width 2 and pivot X 0.5 the left edge lies 1
        // to the left of the position.
        var origin = t.position - right * pivot.X - up * pivot.Y;
        var tex = sprite.texture;
        var rect = sprite.rect;
        float u0 = rect.x / tex.Width, u1 = rect.xMax / tex.Width;
        float v0 = rect.y / tex.Height, v1 = rect.yMax / tex.Height;
        // Swapping the coordinates mirrors the picture inside an unchanged quad, so the pivot
        // stays where it was.
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);
        var c = sr.color;
        if (sr.fog) c = Fogged(c, Vector3.Distance(eye, t.position));
        BindTexture(tex);
        // Texture rows run top-down: v0 is the sprite's top edge.
        Quad(origin, right, up, u0, v1, u1, v0, c);
        _sprites++;
    }

    private void DrawParticles(ParticleBurst pb, Vector3 camRight, Vector3 camUp, Vector3 eye)
    {
        var tex = pb.texture ?? (_particleDot ??= Textures.SoftCircle(32, 0.35f, "particle"));
        if (pb.additive)
        {
            // Quads already batched belong to the previous blend mode and must go out before it
            // changes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Additive);
            _drawCalls++;
        }
        BindTexture(tex);
        var ps = pb.Particles;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            float s = pb.SizeAt(p);
            if (s <= 0f) continue;
            var c = pb.ColorAt(p);
            // Additive particles skip the fog, since mixing in the fog colour would add its light
            // to the scene.
            if (pb.additive) c = c with { r = c.r * c.a, g = c.g * c.a, b = c.b * c.a };
            else c = Fogged(c, Vector3.Distance(eye, p.position));
            var right = camRight * s;
            var up = camUp * s;
            Quad(p.position - (right + up) * 0.5f, right, up, 0f, 1f, 1f, 0f, c);
            _particles++;
        }
        if (pb.additive)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // The flush resets the batch's texture, so the remembered id is voided and the next
            // item binds its own.
            _boundTexture = uint.MaxValue;
        }
    }

    private void BindTexture(Texture tex)
    {
        // Runs even when the texture is already bound, because Get also uploads changed pixels and
        // marks the copy as used, which keeps Sweep from freeing it.
        uint id = _session!.Textures.Get(tex).Id;
        if (id == _boundTexture) return;
        _boundTexture = id;
        Rlgl.SetTexture(id);
        _drawCalls++;
    }

    // A quad from its lower-left corner along two edges; uv given for lower-left and upper-right.
    private static void Quad(Vector3 origin, Vector3 right, Vector3 up, float uL, float vB, float uR, float vT, Color color)
    {
        // Flushes first if four more vertices do not fit, so a quad is not split between batches.
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        var p0 = origin;
        var p1 = origin + right;
        var p2 = origin + right + up;
        var p3 = origin + up;
        Rlgl.TexCoord2f(uL, vB); Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        Rlgl.TexCoord2f(uR, vB); Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        Rlgl.TexCoord2f(uR, vT); Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        Rlgl.TexCoord2f(uL, vT); Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
        Rlgl.End();
    }

    private static Color Fogged(Color c, float distance)
    {
        float f = RenderSettings.FogFactor(distance);
        if (f <= 0f) return c;
        var fc = RenderSettings.fogColor;
        // Moves each channel the fraction f towards the fog: 0.2 towards 0.8 at f = 0.5 gives 0.5.
        // Alpha stays, so fog tints a sprite without making it more solid.
        return new Color(c.r + (fc.r - c.r) * f, c.g + (fc.g - c.g) * f, c.b + (fc.b - c.b) * f, c.a);
    }
}
