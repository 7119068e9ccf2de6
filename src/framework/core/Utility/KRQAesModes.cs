using System.Security.Cryptography;

namespace KRQFramework;

/// <summary>The AES cipher modes the runtime lacks, built on its CBC and ECB: output feedback (OFB) and
/// ciphertext stealing over CBC (CTS, the variant that always swaps the last two blocks). The padding is
/// applied to the plain text first, exactly as the runtime's own modes apply it.</summary>
internal static class KRQAesModes
{
    private const int Block = 16;

    public static byte[] EncryptOfb(this Aes aes, byte[] plain, byte[] iv, PaddingMode padding) =>
        Ofb(aes, Pad(aes, plain, padding), iv);

    public static byte[] DecryptOfb(this Aes aes, byte[] cipher, byte[] iv, PaddingMode padding) =>
        Unpad(aes, Ofb(aes, cipher, iv), padding);

    /// <summary>CBC over the plain text with its last block zero-filled, the last two cipher blocks swapped
    /// and the (now last) one cut to the length of the last plain block; one block is plain CBC.</summary>
    public static byte[] EncryptCts(this Aes aes, byte[] plain, byte[] iv, PaddingMode padding)
    {
        var data = Pad(aes, plain, padding);
        var (last, tail) = LastBlock(data.Length);
        if (last == 0) return aes.EncryptCbc(data, iv, PaddingMode.None);
        var filled = new byte[last + Block];
        data.CopyTo(filled, 0);
        var cbc = aes.EncryptCbc(filled, iv, PaddingMode.None).AsSpan();
        return [.. cbc[..(last - Block)], .. cbc[last..], .. cbc.Slice(last - Block, tail)];
    }

    public static byte[] DecryptCts(this Aes aes, byte[] cipher, byte[] iv, PaddingMode padding)
    {
        var (last, tail) = LastBlock(cipher.Length);
        if (last == 0) return Unpad(aes, aes.DecryptCbc(cipher, iv, PaddingMode.None), padding);
        var swapped = cipher.AsSpan(last - Block, Block);
        // The swapped block deciphers to the stolen block XOR the zero-filled last plain block, so its tail
        // is the part of the stolen block that was cut off.
        var deciphered = aes.DecryptEcb(swapped, PaddingMode.None).AsSpan();
        byte[] cbc = [.. cipher.AsSpan(0, last - Block), .. cipher.AsSpan(last, tail), .. deciphered[tail..], .. swapped];
        return Unpad(aes, aes.DecryptCbc(cbc, iv, PaddingMode.None)[..cipher.Length], padding);
    }

    // The OFB key stream is the CBC cipher of zero blocks: each block is the cipher of the one before,
    // the first the cipher of the IV. OFB is a stream, so an unpadded text may end inside a block.
    private static byte[] Ofb(Aes aes, byte[] data, byte[] iv)
    {
        var stream = aes.EncryptCbc(new byte[(data.Length + Block - 1) / Block * Block], iv, PaddingMode.None);
        for (int i = 0; i < data.Length; i++) stream[i] ^= data[i];
        return stream[..data.Length];
    }

    /// <summary>Where the last, possibly partial, block starts and how long it is; less than one block is refused.</summary>
    private static (int Last, int Tail) LastBlock(int length)
    {
        if (length < Block) throw new CryptographicException($"Ciphertext stealing needs at least one block ({Block} bytes).");
        int last = (length - 1) / Block * Block;
        return (last, length - last);
    }

    // The runtime's own padding, borrowed through ECB: enciphering with the padding and deciphering
    // without it leaves the padded text, and the reverse checks and strips it.
    private static byte[] Pad(Aes aes, byte[] data, PaddingMode padding) =>
        padding == PaddingMode.None ? data : aes.DecryptEcb(aes.EncryptEcb(data, padding), PaddingMode.None);

    private static byte[] Unpad(Aes aes, byte[] data, PaddingMode padding) =>
        padding == PaddingMode.None ? data : aes.DecryptEcb(aes.EncryptEcb(data, PaddingMode.None), padding);
}
