/*
 * Works out which rigidbodies overlap which trigger volumes, first by a box query of the tree and
 * then by an exact shape test. SyncPoses has to run before Update, or bodies are tested against
 * the poses of the previous sync. Add, Remove and SyncPoses raise the moved flag, which makes
 * Update test sleeping bodies too and is lowered when Update ends.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// Trigger volumes in a private tree, tested against the solid shapes of every rigidbody after each
/// step. Keeping them out of the engine world means no collision response and no cost for world queries.
/// </summary>
internal sealed class TriggerSystem
{
    /// <summary>
    /// The filter rejects every pair, so trigger pieces are not paired with one another.
    /// </summary>
    readonly DynamicTree tree = new((_, _) => false);
    readonly List<IDynamicTreeProxy> hits = new();
    readonly List<TriggerVolume> volumes = new();
    bool moved;

    public DynamicTree Tree => tree;
    public IReadOnlyList<TriggerVolume> Volumes => volumes;

    public void Add(TriggerVolume v)
    {
        // Refresh comes first because the tree files a piece by its WorldBoundingBox, which is
        // built from the volume's stored Position and Rotation, not from the collider's transform.
        foreach (var p in v.Pieces) { p.Refresh(); tree.AddProxy(p, false); }
        volumes.Add(v);
        moved = true;
    }

    public void Remove(TriggerVolume v)
    {
        foreach (var p in v.Pieces) tree.RemoveProxy(p);
        volumes.Remove(v);
        moved = true;
    }

    /// <summary>Follows volumes whose transform moved (animated rings, sensors riding on bodies).</summary>
    public void SyncPoses()
    {
        foreach (var v in volumes)
        {
            var t = v.Collider.Transform;
            var pos = t.Position; var rot = t.Rotation;
            if (pos == v.Position && rot == v.Rotation) continue;
            v.Position = pos; v.Rotation = rot;
            // The new pose is already stored above, as Refresh reads it from the volume.
            foreach (var p in v.Pieces) { p.Refresh(); tree.Update(p); }
            moved = true;
        }
    }

    /// <summary>Recomputes the overlaps of each body; enter/stay/exit come from diffing with the last step.</summary>
    public void Update(List<BodyRecord> bodies, Action<TriggerOverlap, BodyRecord, ContactPhase> report)
    {
        foreach (var rec in bodies)
        {
            (rec.TriggersPrev, rec.TriggersCur) = (rec.TriggersCur, rec.TriggersPrev);
            // After the swap prev holds the last step's overlaps and cur the list from the step
            // before, cleared for reuse.
            var cur = rec.TriggersCur; var prev = rec.TriggersPrev;
            cur.Clear();
            var body = rec.Body;
            // A sleeping body among unmoved volumes keeps its overlaps, which still report Stay.
            // With no volumes left cur stays empty, so everything in prev exits.
            if (!body.IsActive && !moved && !rec.ForceTriggerCheck) cur.AddRange(prev);
            else if (volumes.Count > 0)
            {
                JQuaternion bq = body.Orientation; JVector bp = body.Position;
                foreach (var s in body.Shapes)
                {
                    hits.Clear();
                    tree.Query(hits, s.WorldBoundingBox);
                    foreach (var h in hits)
                    {
                        var piece = (TriggerPiece)h;
                        var vol = piece.Volume;
                        // A volume counts once per body however many pieces or shapes touch; the
                        // first hit decides the collider reported.
                        if (vol.Owner == rec.Rigidbody || Contains(cur, vol)) continue;
                        JQuaternion vq = vol.Rotation; JVector vp = vol.Position;
                        if (NarrowPhase.Overlap(s, piece.Shape, bq, vq, bp, vp))
                            cur.Add(new TriggerOverlap(vol, rec.ColliderOf(s)!));
                    }
                }
            }
            rec.ForceTriggerCheck = false;
            // A body in A and B last step and in B and C now gets Stay for B and Enter for C here,
            // then Exit for A from the next loop.
            foreach (var o in cur) report(o, rec, Contains(prev, o.Volume) ? ContactPhase.Stay : ContactPhase.Enter);
            foreach (var o in prev) if (!Contains(cur, o.Volume)) report(o, rec, ContactPhase.Exit);
        }
        moved = false;
    }

    static bool Contains(List<TriggerOverlap> list, TriggerVolume v)
    {
        foreach (var o in list) if (o.Volume == v) return true;
        return false;
    }
}

internal enum ContactPhase { Enter, Stay, Exit }
