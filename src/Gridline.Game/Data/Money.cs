namespace Gridline.Game.Data;

/// <summary>Arithmetic on money that stops at the ends of the 32-bit range the store keeps, instead of wrapping round.</summary>
public static class Money
{
    /// <summary><paramref name="amount"/> + <paramref name="change"/>, held within int's range.</summary>
    public static int Add(int amount, int change) => (int)Math.Clamp((long)amount + change, int.MinValue, int.MaxValue);

    /// <summary><paramref name="amount"/> − <paramref name="price"/>, held within int's range.</summary>
    public static int Subtract(int amount, int price) => (int)Math.Clamp((long)amount - price, int.MinValue, int.MaxValue);

    /// <summary>The product of the factors, held within int's range.</summary>
    public static int Multiply(long a, long b) => (int)Math.Clamp(SaturatingMultiply(a, b), int.MinValue, int.MaxValue);

    private static long SaturatingMultiply(long a, long b)
    {
        var product = (Int128)a * b;
        return product > long.MaxValue ? long.MaxValue : product < long.MinValue ? long.MinValue : (long)product;
    }
}
