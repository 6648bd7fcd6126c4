/*
 * Turns the playing states into bone poses. Binding gives each bone name a slot number, which
 * indexes the parallel arrays of bones, rest poses and sums, and records the rest pose the curves
 * are measured from. Each evaluation ends in ApplyPose, which binds again if needed, clears the
 * sums, adds the weighted clips of the current and next state, and writes rest pose plus sum to
 * the bones. The IK handlers and then the look-at adjust that fresh pose, so their turns do not
 * build up from frame to frame.
 */
using System.Numerics;

namespace Tumbletop.Engine;

public sealed partial class Animator
{
    private readonly List<string> _boneNames = new();
    private readonly Dictionary<string, int> _slotOf = new(StringComparer.Ordinal);
    /// <summary>
    /// A name with no object in the hierarchy keeps its slot with a null here, so slot numbers stay
    /// valid in the other arrays.
    /// </summary>
    private Transform?[] _bones = Array.Empty<Transform?>();
    private Vector3[] _restPos = Array.Empty<Vector3>();
    private Quaternion[] _restRot = Array.Empty<Quaternion>();
    /// <summary>
    /// Weighted sums of quaternions, not rotations until ApplyPose divides them by their length.
    /// </summary>
    private Vector4[] _accRot = Array.Empty<Vector4>();
    private Vector3[] _accPos = Array.Empty<Vector3>();
    private bool[] _touched = Array.Empty<bool>();
    /// <summary>
    /// For the clip being added, the index of the rotation curve for each slot, or -1; reused
    /// between clips to avoid allocating.
    /// </summary>
    private int[] _rotScratch = Array.Empty<int>();
    /// <summary>
    /// For each clip, the slot of each curve in curve order, so that playing needs no name lookups.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _clipSlots = new();
    private bool _bound;
    private int _boundVersion = -1;
    private IAnimatorIKHandler[] _ikHandlers = Array.Empty<IAnimatorIKHandler>();
    private float _lookWeight, _lookBodyWeight = 0.2f, _lookHeadWeight = 1f, _lookClamp = 0.5f;
    private Vector3 _lookPosition;

    /// <summary>The bone named <paramref name="boneName"/> under this animator, as bound; none when missing.</summary>
    public Transform? GetBone(string boneName)
    {
        EnsureBound();
        // Null also when the name exists in the hierarchy but no clip, head or spine setting asked
        // for it at binding.
        return _slotOf.TryGetValue(boneName, out int s) ? _bones[s] : null;
    }

    /// <summary>Finds the bones again and records their current local pose as the rest pose (after a model swap).</summary>
    public void Rebind() => _bound = false;

    /// <summary>
    /// Strength of the look-at pass: <paramref name="weight"/> overall (0 off), how much of it the spine and the
    /// head take, and <paramref name="clampWeight"/> limiting the turn (0 up to 180°, 1 none).
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0.2f, float headWeight = 1f, float clampWeight = 0.5f)
    {
        // The settings hold until the next call; playback does not reset them.
        _lookWeight = MathUtil.Clamp01(weight);
        _lookBodyWeight = MathUtil.Clamp01(bodyWeight);
        _lookHeadWeight = MathUtil.Clamp01(headWeight);
        _lookClamp = MathUtil.Clamp01(clampWeight);
    }

    /// <summary>The world point the look-at turns toward.</summary>
    public void SetLookAtPosition(Vector3 worldPosition) => _lookPosition = worldPosition;

    /// <summary>Overall look-at strength this frame, 0 (off) to 1.</summary>
    public float lookAtWeight => _lookWeight;

    private void EnsureBound()
    {
        if (_bound && _boundVersion == (_controller?.Version ?? -1) && BonesAlive()) return;
        Bind();
    }

    /// <summary>
    /// Missing bones are passed over, otherwise one absent name would force a new binding every
    /// frame. A destroyed bone, or one moved out from under the animator, does force it.
    /// </summary>
    private bool BonesAlive()
    {
        var root = transform;
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            if (b != null && (!b.IsAlive() || !IsUnder(b, root))) return false;
        }
        return true;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    private void Bind()
    {
        _bound = true;
        _boundVersion = _controller?.Version ?? -1;
        _boneNames.Clear();
        _slotOf.Clear();
        _clipSlots.Clear();
        if (_controller != null)
            foreach (var s in _controller.states)
            {
                if (s.clip != null) AddClip(s.clip);
                foreach (var (_, c) in s.blendClips) AddClip(c);
            }
        // Head and spine get slots even if no clip moves them, so the look-at can find them and
        // each pose returns them to rest first.
        Slot(headBone);
        if (spineBone != null) Slot(spineBone);

        int n = _boneNames.Count;
        _bones = new Transform?[n];
        _restPos = new Vector3[n];
        _restRot = new Quaternion[n];
        _accRot = new Vector4[n];
        _accPos = new Vector3[n];
        _touched = new bool[n];
        _rotScratch = new int[n];
        for (int i = 0; i < n; i++)
        {
            var b = FindBone(transform, _boneNames[i]);
            _bones[i] = b;
            if (b != null)
            {
                _restPos[i] = b.localPosition;
                _restRot[i] = b.localRotation;
            }
        }
        _ikHandlers = GetComponents<IAnimatorIKHandler>();
    }

    private void AddClip(AnimationClip clip)
    {
        if (_clipSlots.ContainsKey(clip)) return;
        var slots = new int[clip.Curves.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = Slot(clip.Curves[i].bone);
        _clipSlots[clip] = slots;
    }

    private int Slot(string bone)
    {
        // A bone used by several clips keeps one slot: the first name gets 0, the next new one 1,
        // and asking for the first again returns 0.
        if (_slotOf.TryGetValue(bone, out int s)) return s;
        s = _boneNames.Count;
        _boneNames.Add(bone);
        _slotOf[bone] = s;
        return s;
    }

    // Depth first, the object's own children before deeper ones' siblings; the animator's own object is not a bone.
    private static Transform? FindBone(Transform t, string boneName)
    {
        // Each child's whole subtree is searched before its next sibling, so a deep match under
        // the first child wins over a direct second child of the same name.
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == boneName) return c;
            var deeper = FindBone(c, boneName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private void ApplyPose()
    {
        EnsureBound();
        int n = _bones.Length;
        for (int i = 0; i < n; i++)
        {
            _accRot[i] = Vector4.Zero;
            _accPos[i] = Vector3.Zero;
            _touched[i] = false;
        }
        // The two shares add up to 1: a quarter of the way through a fade, the current state gets
        // 0.75 and the next 0.25.
        float w = transitionWeight;
        AccumulateState(_current!, _currentTime, _next == null ? 1f : 1f - w);
        if (_next != null) AccumulateState(_next, _nextTime, w);

        for (int i = 0; i < n; i++)
        {
            var b = _bones[i];
            if (b == null || !_touched[i]) continue;
            var q = _accRot[i];
            float len = q.Length();
            // Blending differing rotations gives a sum shorter than 1, hence the division; a sum
            // near zero has no usable direction and falls back to the rest rotation.
            var offset = len > 1e-6f ? new Quaternion(q.X / len, q.Y / len, q.Z / len, q.W / len) : Quaternion.Identity;
            b.SetLocalPositionAndRotation(_restPos[i] + _accPos[i], Quaternion.Normalize(_restRot[i] * offset));
        }

        // Handlers run before the look-at weight is tested, so a look-at they set takes effect in
        // this same frame. One that throws is logged and the others still run.
        for (int i = 0; i < _ikHandlers.Length; i++)
        {
            try { _ikHandlers[i].OnAnimatorIK(this); }
            catch (Exception e) { Log.Exception(e); }
        }
        if (_lookWeight > 0f) ApplyLookAt();
    }

    private void AccumulateState(AnimatorState s, float time, float weight)
    {
        if (weight <= 0f) return;
        if (s.clip != null) { AccumulateClip(s.clip, time, weight); return; }
        if (s.blendClips.Count == 0) { AccumulateRest(weight); return; }
        // The state's weight is split between two neighbouring clips: weight 0.5 with bw 0.25
        // gives 0.375 to the first and 0.125 to the second.
        s.Pick(GetFloat(s.blendParameter!), out int a, out int b, out float bw);
        AccumulateClip(s.blendClips[a].clip, time, weight * (1f - bw));
        if (b != a) AccumulateClip(s.blendClips[b].clip, time, weight * bw);
    }

    // The rest pose contributes identity offsets to every bone.
    private void AccumulateRest(float weight)
    {
        // Positions need nothing added, as a zero offset already means the rest place.
        for (int i = 0; i < _accRot.Length; i++) AddRotation(i, Quaternion.Identity, weight);
    }

    private void AccumulateClip(AnimationClip clip, float stateTime, float weight)
    {
        if (weight <= 0f) return;
        if (!_clipSlots.TryGetValue(clip, out var slots)) return;
        // At state time 2.25 a looping clip is read at 0.25, while one that does not loop stays at
        // 1.
        float t = clip.loop ? stateTime - MathF.Floor(stateTime) : MathUtil.Clamp01(stateTime);
        var curves = clip.Curves;
        // Every bone gets this clip's share: its curve, or the rest pose for bones the clip leaves alone.
        for (int s = 0; s < _accRot.Length; s++) _rotScratch[s] = -1;
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].rotation != null) _rotScratch[slots[i]] = i;
            if (curves[i].position is { } move) _accPos[slots[i]] += move(t) * weight;
        }
        for (int s = 0; s < _accRot.Length; s++)
            AddRotation(s, _rotScratch[s] >= 0 ? curves[_rotScratch[s]].rotation!(t) : Quaternion.Identity, weight);
    }

    private void AddRotation(int slot, Quaternion q, float weight)
    {
        // A quaternion and its negative are the same rotation, yet equal shares of both would sum
        // to zero.
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        // Keep every contribution in the same hemisphere so opposite signs do not cancel.
        if (Vector4.Dot(_accRot[slot], v) < 0f) v = -v;
        _accRot[slot] += v * weight;
        _touched[slot] = true;
    }

    private void ApplyLookAt()
    {
        // A clamp of 0.5 allows 90°. The spine turns first, so a head beneath it only has to cover
        // the angle that remains.
        float maxAngle = MathUtil.Lerp(180f, 0f, _lookClamp) * QuaternionMath.Deg2Rad;
        if (spineBone != null && _slotOf.TryGetValue(spineBone, out int sp) && _bones[sp] is { } spine)
            TurnToward(spine, _lookWeight * _lookBodyWeight, maxAngle);
        if (_slotOf.TryGetValue(headBone, out int hd) && _bones[hd] is { } head)
            TurnToward(head, _lookWeight * _lookHeadWeight, maxAngle);
    }

    private void TurnToward(Transform bone, float weight, float maxAngle)
    {
        if (weight <= 0f) return;
        var to = _lookPosition - bone.position;
        if (to.LengthSquared() < 1e-8f) return;
        var fwd = bone.forward;
        var delta = FromTo(fwd, to);
        // Limit the turn, then take the weighted share of it.
        float angle = QuaternionMath.Angle(Quaternion.Identity, delta) * QuaternionMath.Deg2Rad;
        // With a target 120° away and a 90° limit, the turn is cut to three quarters; a weight of
        // 0.2 then applies 18° of it.
        if (angle > maxAngle && angle > 1e-5f) delta = Quaternion.Slerp(Quaternion.Identity, delta, maxAngle / angle);
        delta = Quaternion.Slerp(Quaternion.Identity, delta, weight);
        // Multiplying on the left applies the turn in world space, where the target direction was
        // measured.
        bone.rotation = Quaternion.Normalize(delta * bone.rotation);
    }
}
