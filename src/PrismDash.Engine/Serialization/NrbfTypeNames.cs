namespace PrismDash.Engine;

/// <summary>Type-name spellings the format expects for system types and generic instantiations.</summary>
public static class NrbfTypeNames
{
    /// <summary>The library name the format uses for the runtime's own types.</summary>
    public const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>A closed generic type name, e.g. <c>System.Collections.Generic.KeyValuePair`2[[A, lib],[B, lib]]</c>.</summary>
    public static string Generic(string openTypeName, params NrbfMemberType[] arguments)
    {
        var sb = new System.Text.StringBuilder(openTypeName).Append('[');
        for (int i = 0; i < arguments.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('[').Append(arguments[i].AssemblyQualifiedName).Append(']');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>The last segment of a full type name: "A.B.Outer+Inner" gives "Inner"; generic arguments are ignored.</summary>
    public static string ShortName(string fullName)
    {
        int end = fullName.IndexOf('[');
        if (end < 0) end = fullName.Length;
        if (end == 0) return "";
        int start = fullName.LastIndexOfAny(['.', '+'], end - 1) + 1;
        return fullName[start..end];
    }
}
