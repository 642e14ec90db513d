/*
 * Collects the types one type depends on, for the layout test to sort into layers. Of walks the
 * type's declaration through reflection and passes each type it meets to a local Add, which
 * unwraps it into a single set. Each method and constructor then goes to Body, which steps through
 * the IL bytes with the opcode table and hands metadata tokens to Token, which reports back
 * through the same Add. Whatever cannot be read or resolved is skipped without an error.
 */
using System.Reflection;
using System.Reflection.Emit;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Tests.Architecture;

/// <summary>
/// The types a compiled type uses: its base and interfaces, its members' signatures, its attributes, and every type,
/// method and field its method bodies name (read from the IL). Constants and nameof leave nothing in the IL, so the
/// layout test reads the sources for those.
/// </summary>
static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out: they are the base type's own dependencies, and the
    /// base type itself is added separately.
    /// </summary>
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                    BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode's 16-bit value, the form Body rebuilds from the bytes. Two-byte opcodes
    /// have 0xFE as their high byte and so are negative as a short: FE 01 is -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every type that type refers to, generic arguments and element types unwrapped.</summary>
    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Reduces a type to definitions before storing it. List<Foo>[] loses its array, then
        // yields Foo and List<>. Comparing by assembly and namespace needs this, since List<Foo>
        // itself belongs to the core library and would hide Foo.
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }
        // Reads attributes as metadata, without constructing them. A typeof argument is a
        // dependency just like the attribute's own type.
        void Attributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var a in attributes)
            {
                Add(a.AttributeType);
                foreach (var arg in a.ConstructorArguments) if (arg.Value is Type t) Add(t);
                foreach (var arg in a.NamedArguments) if (arg.TypedValue.Value is Type t) Add(t);
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        Attributes(type.CustomAttributes);
        foreach (var f in type.GetFields(Everything)) { Add(f.FieldType); Attributes(f.CustomAttributes); }
        foreach (var p in type.GetProperties(Everything)) { Add(p.PropertyType); Attributes(p.CustomAttributes); }
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType);
        // Property and event accessors are methods as well, so their bodies are covered here. The
        // constructors include the static one, which holds the static field initialisers.
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            Attributes(m.CustomAttributes);
            Body(m, Add);
        }
        return found;
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each case must advance by exactly the operand's
    /// size; one byte off, and operand bytes would be read as opcodes from there on.
    /// </summary>
    static void Body(MethodBase method, Action<Type?> add)
    {
        MethodBody? body;
        try { body = method.GetMethodBody(); }
        catch (Exception) { return; }
        // Abstract and extern methods have no IL body; their signatures have already been added.
        if (body is null) return;
        foreach (var local in body.LocalVariables) add(local.LocalType);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        // Tokens inside generic code may refer to the type parameters of the class or the method,
        // and resolving them needs these arguments as context.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode; the next byte completes the value in the form the
            // table uses.
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            var op = opCodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // A switch holds a 4-byte count followed by that many 4-byte targets, so three
                // targets take 4 + 4 × 3 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    Token(method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs, add);
                    at += 4;
                    break;
                default: at += 4; break; // branch targets, 32-bit numbers, strings, signatures
            }
        }
    }

    /// <summary>
    /// Turns a token into the member it names and adds the types that member brings in: its owner,
    /// and its field or return type.
    /// </summary>
    static void Token(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, Action<Type?> add)
    {
        MemberInfo? member;
        try { member = module.ResolveMember(token, typeArgs, methodArgs); }
        catch (Exception) { return; }
        switch (member)
        {
            case Type t: add(t); break;
            case FieldInfo f: add(f.DeclaringType); add(f.FieldType); break;
            case MethodBase m:
                add(m.DeclaringType);
                if (m is MethodInfo mi)
                {
                    add(mi.ReturnType);
                    // The type argument of a call such as Make<Foo>() may appear in neither the
                    // owner nor the return type, so it is added on its own.
                    if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) add(a);
                }
                break;
        }
    }
}
