namespace KRQFramework;

/// <summary>The decimal exponent of a number, counted exactly (a logarithm can land just below a power of ten).</summary>
internal static class KRQDecimalExponent
{
    /// <summary>The number of digits before the point minus one for magnitudes of 1 and more; 0 below 1 and for non-finite values.</summary>
    public static int Of(double value)
    {
        double magnitude = Math.Abs(value);
        if (!double.IsFinite(magnitude) || magnitude < 10) return 0;
        int exponent = (int)Math.Log10(magnitude);
        while (exponent > 0 && magnitude < Math.Pow(10, exponent)) exponent--;
        while (magnitude >= Math.Pow(10, exponent + 1)) exponent++;
        return exponent;
    }
}
