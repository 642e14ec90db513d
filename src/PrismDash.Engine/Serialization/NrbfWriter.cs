using System.Text;

namespace PrismDash.Engine;

/// <summary>
/// Writes an object graph as one MS-NRBF stream: the serialization header, a library record for every library the
/// graph uses, the root record, then every record the root refers to (in the order first met), then the message end.
/// Class records carry member names and types; a second record of an already written class layout only points at the
/// first one's metadata. Records and strings met again are written as member references. Values are checked when the
/// records are built, so writing never meets a value that does not fit its declared type.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    BinaryWriter w;
    readonly Dictionary<object, int> ids = new(64, ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, int> stringIds = new(64, StringComparer.Ordinal);
    readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    // class layouts written so far, by type name: the first record of each layout and its id
    readonly Dictionary<string, List<(NrbfObject First, int Id)>> layouts = new(StringComparer.Ordinal);
    readonly Queue<object> pending = new();
    readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    int nextId = 1;

    static readonly UTF8Encoding Utf8 = new(false);

    NrbfWriter(Stream output) => w = new BinaryWriter(output, Utf8, leaveOpen: true);

    /// <summary>The stream bytes of the graph rooted at root.</summary>
    public static byte[] Write(NrbfObject root) => WriteToScratch(root).ToArray();

    /// <summary>
    /// The stream bytes of the graph rooted at root, in this thread's scratch buffer: valid until the next write on the
    /// thread. For a caller that copies them on (a file write), so writing allocates no array for them.
    /// </summary>
    public static ReadOnlySpan<byte> WriteToScratch(NrbfObject root)
    {
        // one growing buffer per thread: the save files are written again and again in play, and a fresh stream that
        // doubles its way up to the file's size each time was most of what writing one allocated
        var buffer = scratch ??= new MemoryStream(8192);
        buffer.SetLength(0);
        // and one writer on it, whose tables are emptied rather than made anew
        var writer = scratchWriter ??= new NrbfWriter(buffer);
        try
        {
            ArgumentNullException.ThrowIfNull(root);
            writer.Reset();
            writer.WriteGraph(root);
            writer.w.Flush();
            return buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        }
        finally
        {
            // a stray huge graph must not pin its buffer for the rest of the run
            if (buffer.Capacity > MaxKeptBuffer) { scratch = null; scratchWriter = null; }
        }
    }

    [ThreadStatic] static MemoryStream? scratch;
    [ThreadStatic] static NrbfWriter? scratchWriter;

    void Reset()
    {
        ids.Clear();
        stringIds.Clear();
        libraryIds.Clear();
        layouts.Clear();
        pending.Clear();
        seen.Clear();
        nextId = 1;
    }
    const int MaxKeptBuffer = 1 << 20;

    /// <summary>Writes the graph rooted at root to output (left open).</summary>
    public static void Write(Stream output, NrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new NrbfWriter(output);
        writer.WriteGraph(root);
        writer.w.Flush();
    }

    /// <summary>Lets go of the binary writer (the output stream stays open).</summary>
    public void Dispose() => w.Dispose();

    void WriteGraph(NrbfObject root)
    {
        int rootId = nextId++;
        ids[root] = rootId;

        w.Write((byte)NrbfRecordType.SerializedStreamHeader);
        w.Write(rootId);
        w.Write(-1);   // header id: no headers follow
        w.Write(1);    // major version
        w.Write(0);    // minor version

        // every library first: a class record may only name a library that was declared before it
        seen.Clear();
        CollectLibraries(root, seen);

        WriteClass(root, rootId);
        while (pending.Count > 0)
        {
            var next = pending.Dequeue();
            if (next is NrbfObject o) WriteClass(o, ids[o]);
            else WriteArray((NrbfArray)next, ids[next]);
        }
        w.Write((byte)NrbfRecordType.MessageEnd);
    }

    void CollectLibraries(object node, HashSet<object> seen)
    {
        if (!seen.Add(node)) return;
        if (node is NrbfObject o)
        {
            Library(o.Library);
            var members = o.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                Library(m.Type.Library);
                if (m.Value is NrbfObject or NrbfArray) CollectLibraries(m.Value, seen);
            }
        }
        else if (node is NrbfArray a)
        {
            Library(a.ElementType.Library);
            var items = a.Items;
            for (int i = 0; i < items.Count; i++)
                if (items[i] is NrbfObject or NrbfArray) CollectLibraries(items[i]!, seen);
        }
    }

    void Library(string? name)
    {
        if (name == null || libraryIds.ContainsKey(name)) return;
        int id = nextId++;
        libraryIds[name] = id;
        w.Write((byte)NrbfRecordType.BinaryLibrary);
        w.Write(id);
        w.Write(name);
    }

    void WriteClass(NrbfObject o, int id)
    {
        if (FindLayout(o) is int metadataId)
        {
            w.Write((byte)NrbfRecordType.ClassWithId);
            w.Write(id);
            w.Write(metadataId);
        }
        else
        {
            if (!layouts.TryGetValue(o.TypeName, out var sameName)) layouts[o.TypeName] = sameName = new(1);
            sameName.Add((o, id));
            w.Write((byte)(o.Library == null ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
            w.Write(id);
            w.Write(o.TypeName);
            w.Write(o.Members.Count);
            // index loops: the members are an interface list, and a foreach over one boxes its enumerator
            var ms = o.Members;
            for (int i = 0; i < ms.Count; i++) w.Write(ms[i].Name);
            for (int i = 0; i < ms.Count; i++) w.Write((byte)ms[i].Type.Kind);
            for (int i = 0; i < ms.Count; i++) WriteTypeInfo(ms[i].Type);
            if (o.Library != null) w.Write(libraryIds[o.Library]);
        }
        var members = o.Members;
        for (int i = 0; i < members.Count; i++) WriteValue(members[i].Type, members[i].Value);
    }

    // a record may share metadata only with one of the same type, library, member names and member types
    int? FindLayout(NrbfObject o)
    {
        if (!layouts.TryGetValue(o.TypeName, out var candidates)) return null;
        foreach (var (first, id) in candidates)
        {
            if (first.Library != o.Library || first.Members.Count != o.Members.Count) continue;
            bool same = true;
            for (int i = 0; i < o.Members.Count && same; i++)
                same = first.Members[i].Name == o.Members[i].Name && first.Members[i].Type == o.Members[i].Type;
            if (same) return id;
        }
        return null;
    }

    void WriteTypeInfo(NrbfMemberType t)
    {
        switch (t.Kind)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                w.Write((byte)t.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                w.Write(t.ClassName!);
                break;
            case NrbfBinaryType.Class:
                w.Write(t.ClassName!);
                w.Write(libraryIds[t.Library!]);
                break;
        }
    }

    void WriteValue(NrbfMemberType declared, object? value)
    {
        if (declared.Kind == NrbfBinaryType.Primitive)
        {
            WritePrimitive(declared.Primitive, value!);
            return;
        }
        switch (value)
        {
            case null:
                w.Write((byte)NrbfRecordType.ObjectNull);
                break;
            case string s:
                WriteString(s);
                break;
            case NrbfObject { IsValueType: true } inline:
                // structs and enums live where they are used, as BinaryFormatter writes them
                WriteClass(inline, nextId++);
                break;
            case NrbfObject or NrbfArray:
                WriteReference(value);
                break;
            default:
                // a primitive in a slot declared as object carries its own type
                var p = NrbfValueCheck.PrimitiveOf(value)!.Value;
                w.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
                w.Write((byte)p);
                WritePrimitive(p, value);
                break;
        }
    }

    void WriteString(string s)
    {
        if (stringIds.TryGetValue(s, out int known))
        {
            w.Write((byte)NrbfRecordType.MemberReference);
            w.Write(known);
            return;
        }
        int id = nextId++;
        stringIds[s] = id;
        w.Write((byte)NrbfRecordType.BinaryObjectString);
        w.Write(id);
        w.Write(s);
    }

    void WriteReference(object record)
    {
        if (!ids.TryGetValue(record, out int id))
        {
            id = nextId++;
            ids[record] = id;
            pending.Enqueue(record);
        }
        w.Write((byte)NrbfRecordType.MemberReference);
        w.Write(id);
    }

    void WriteArray(NrbfArray a, int id)
    {
        var e = a.ElementType;
        switch (e.Kind)
        {
            case NrbfBinaryType.Primitive:
                w.Write((byte)NrbfRecordType.ArraySinglePrimitive);
                w.Write(id);
                w.Write(a.Items.Count);
                w.Write((byte)e.Primitive);
                var items = a.Items;
                for (int i = 0; i < items.Count; i++) WritePrimitive(e.Primitive, items[i]!);
                return;
            case NrbfBinaryType.String:
                w.Write((byte)NrbfRecordType.ArraySingleString);
                w.Write(id);
                w.Write(a.Items.Count);
                break;
            case NrbfBinaryType.Object:
                w.Write((byte)NrbfRecordType.ArraySingleObject);
                w.Write(id);
                w.Write(a.Items.Count);
                break;
            default:
                w.Write((byte)NrbfRecordType.BinaryArray);
                w.Write(id);
                w.Write((byte)0);  // single-dimensional
                w.Write(1);        // rank
                w.Write(a.Items.Count);
                w.Write((byte)e.Kind);
                WriteTypeInfo(e);
                break;
        }
        var all = a.Items;
        for (int i = 0; i < all.Count; i++) WriteValue(e, all[i]);
    }

    void WritePrimitive(NrbfPrimitiveType p, object value)
    {
        switch (p)
        {
            case NrbfPrimitiveType.Boolean: w.Write((bool)value); break;
            case NrbfPrimitiveType.Byte: w.Write((byte)value); break;
            case NrbfPrimitiveType.Char: w.Write(Encoding.UTF8.GetBytes(((char)value).ToString())); break;
            case NrbfPrimitiveType.Decimal: w.Write(((decimal)value).ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case NrbfPrimitiveType.Double: w.Write((double)value); break;
            case NrbfPrimitiveType.Int16: w.Write((short)value); break;
            case NrbfPrimitiveType.Int32: w.Write((int)value); break;
            case NrbfPrimitiveType.Int64: w.Write((long)value); break;
            case NrbfPrimitiveType.SByte: w.Write((sbyte)value); break;
            case NrbfPrimitiveType.Single: w.Write((float)value); break;
            case NrbfPrimitiveType.TimeSpan: w.Write(((TimeSpan)value).Ticks); break;
            case NrbfPrimitiveType.DateTime: w.Write(NrbfDateTime.Encode((DateTime)value)); break;
            case NrbfPrimitiveType.UInt16: w.Write((ushort)value); break;
            case NrbfPrimitiveType.UInt32: w.Write((uint)value); break;
            case NrbfPrimitiveType.UInt64: w.Write((ulong)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(p), p, "not a primitive kind");
        }
    }
}
