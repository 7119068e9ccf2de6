using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Writes the composite cells of binary tables in the layout <see cref="KRQBinaryReaderExtension"/> reads.</summary>
public static class KRQBinaryWriterExtension
{
    public static void WriteColor32(this BinaryWriter binaryWriter, Color32 value)
    {
        binaryWriter.Write(value.R);
        binaryWriter.Write(value.G);
        binaryWriter.Write(value.B);
        binaryWriter.Write(value.A);
    }

    public static void WriteColor(this BinaryWriter binaryWriter, Color value) => Floats(binaryWriter, value.R, value.G, value.B, value.A);

    public static void WriteDateTime(this BinaryWriter binaryWriter, DateTime value) => binaryWriter.Write(value.Ticks);

    public static void WriteQuaternion(this BinaryWriter binaryWriter, Quaternion value) => Floats(binaryWriter, value.X, value.Y, value.Z, value.W);

    public static void WriteRect(this BinaryWriter binaryWriter, RectF value) => Floats(binaryWriter, value.X, value.Y, value.Width, value.Height);

    public static void WriteVector2(this BinaryWriter binaryWriter, Vector2 value) => Floats(binaryWriter, value.X, value.Y);

    public static void WriteVector3(this BinaryWriter binaryWriter, Vector3 value) => Floats(binaryWriter, value.X, value.Y, value.Z);

    public static void WriteVector4(this BinaryWriter binaryWriter, Vector4 value) => Floats(binaryWriter, value.X, value.Y, value.Z, value.W);

    private static void Floats(BinaryWriter binaryWriter, params ReadOnlySpan<float> values)
    {
        foreach (var value in values) binaryWriter.Write(value);
    }
}
