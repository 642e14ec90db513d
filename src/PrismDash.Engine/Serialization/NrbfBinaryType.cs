namespace PrismDash.Engine;

/// <summary>How an MS-NRBF class record declares a member's type (the format's binary type numbers).</summary>
public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
