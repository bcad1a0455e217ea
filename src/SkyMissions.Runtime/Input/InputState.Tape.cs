/*
 * Saves and restores the input state as a plain binary stream with no field tags, so each reader
 * must take values in exactly the order and type its writer used. Dictionaries and edge sets are
 * written as a count followed by their items. Key bindings travel through their own pair of
 * methods, so a replay that needs the same key-driven axes must restore them as well as the frame
 * state.
 */
using System.Numerics;

namespace SkyMissions.Runtime.Input;

// The whole state as bytes: a recorded run stores it per frame and a replay puts it back,
// so the game reads exactly what it read then, whichever device or script wrote it.
public sealed partial class InputState
{
    /// <summary>Writes everything a reader of this state can see.</summary>
    public void WriteState(BinaryWriter w)
    {
        w.Write(Frame);
        WriteAxes(w, axes);
        WriteAxes(w, frameAxes);
        WriteSet(w, buttons, w.Write);
        // Enums go out as their numbers, so renumbering Key or GamepadButton changes what an
        // existing recording means.
        WriteSet(w, keys, k => w.Write((int)k));
        WriteSet(w, pads, p => w.Write((int)p));
        WriteSet(w, pointerButtons, w.Write);
        w.Write(typed.ToString());
        WriteVector(w, PointerPosition);
        // Stored beside the position because PointerDelta is the difference of the two.
        WriteVector(w, pointerAtFrameStart);
        w.Write(ScrollDelta);
        w.Write(backConsumed);
        w.Write(Acceleration.X); w.Write(Acceleration.Y); w.Write(Acceleration.Z);
    }

    /// <summary>Puts back a state written by <see cref="WriteState"/>.</summary>
    public void ReadState(BinaryReader r)
    {
        Frame = r.ReadInt64();
        ReadAxes(r, axes);
        ReadAxes(r, frameAxes);
        ReadSet(r, buttons, r.ReadString);
        ReadSet(r, keys, () => (Key)r.ReadInt32());
        ReadSet(r, pads, () => (GamepadButton)r.ReadInt32());
        ReadSet(r, pointerButtons, r.ReadInt32);
        typed.Clear().Append(r.ReadString());
        PointerPosition = ReadVector(r);
        pointerAtFrameStart = ReadVector(r);
        ScrollDelta = r.ReadSingle();
        backConsumed = r.ReadBoolean();
        // C# evaluates arguments left to right, so these reads follow the X, Y, Z order of the
        // writes.
        Acceleration = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    }

    /// <summary>The key pairs bound to axes, which a host may change (see <see cref="BindKeyAxis"/>).</summary>
    public void WriteBindings(BinaryWriter w)
    {
        w.Write(keyAxes.Count);
        foreach (var (name, (neg, pos)) in keyAxes) { w.Write(name); w.Write((int)neg); w.Write((int)pos); }
    }

    public void ReadBindings(BinaryReader r)
    {
        // Bindings missing from the stream are dropped, including the defaults set by the
        // constructor.
        keyAxes.Clear();
        int n = Count(r);
        for (int i = 0; i < n; i++) keyAxes[r.ReadString()] = ((Key)r.ReadInt32(), (Key)r.ReadInt32());
    }

    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        // Checked before the count sizes a list or drives a loop: 0 and 4096 pass, -1 and 4097
        // throw.
        return n is >= 0 and <= 4096 ? n : throw new InvalidDataException($"a count of {n} in the input state");
    }

    static void WriteAxes(BinaryWriter w, Dictionary<string, float> d)
    {
        w.Write(d.Count);
        foreach (var (k, v) in d) { w.Write(k); w.Write(v); }
    }

    static void ReadAxes(BinaryReader r, Dictionary<string, float> d)
    {
        d.Clear();
        int n = Count(r);
        for (int i = 0; i < n; i++) d[r.ReadString()] = r.ReadSingle();
    }

    static void WriteSet<T>(BinaryWriter w, EdgeSet<T> set, Action<T> item) where T : notnull
    {
        // Held, down, up is the order ReadSet relies on to tell the three groups apart.
        foreach (var part in new[] { set.HeldItems, set.DownItems, set.UpItems })
        {
            w.Write(part.Count);
            foreach (var x in part) item(x);
        }
    }

    static void ReadSet<T>(BinaryReader r, EdgeSet<T> set, Func<T> item) where T : notnull
    {
        // All three groups are read before Restore runs, so a failed read leaves this set as it
        // was.
        var parts = new List<T>[3];
        for (int p = 0; p < 3; p++)
        {
            int n = Count(r);
            parts[p] = new List<T>(n);
            for (int i = 0; i < n; i++) parts[p].Add(item());
        }
        set.Restore(parts[0], parts[1], parts[2]);
    }

    static void WriteVector(BinaryWriter w, Vector2 v) { w.Write(v.X); w.Write(v.Y); }
    static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
