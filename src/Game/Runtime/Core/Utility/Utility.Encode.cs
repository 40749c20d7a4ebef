using System.Security.Cryptography;
using System.Text;

namespace Quorin.Runtime.Utilities;

public static partial class Utility
{
    /// <summary>Text encodings, digests and Base64. Every result is a new array or text owned by the caller.</summary>
    public static class Encode
    {
        private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);
        private static readonly UTF32Encoding s_Utf32 = new(bigEndian: false, byteOrderMark: false);
        private static readonly UnicodeEncoding s_Unicode = new(bigEndian: false, byteOrderMark: false);

        // UTF-7 is obsolete in .NET and not available through Encoding any more; it is kept for completeness.
#pragma warning disable SYSLIB0001
        private static readonly Encoding s_Utf7 = new UTF7Encoding();
#pragma warning restore SYSLIB0001

        public static byte[] GetByteUTF8(string text) => s_Utf8.GetBytes(text);

        public static string GetStringUTF8(byte[] bytes) => s_Utf8.GetString(bytes);

        public static byte[] GetByteUTF7(string text) => s_Utf7.GetBytes(text);

        public static string GetStringUTF7(byte[] bytes) => s_Utf7.GetString(bytes);

        public static byte[] GetByteUTF32(string text) => s_Utf32.GetBytes(text);

        public static string GetStringUTF32(byte[] bytes) => s_Utf32.GetString(bytes);

        public static byte[] GetByteUnicode(string text) => s_Unicode.GetBytes(text);

        public static string GetStringUnicode(byte[] bytes) => s_Unicode.GetString(bytes);

        public static byte[] GetByteASCII(string text) => Encoding.ASCII.GetBytes(text);

        public static string GetStringASCII(byte[] bytes) => Encoding.ASCII.GetString(bytes);

        /// <summary>Upper-case hexadecimal pairs joined by hyphens ("0A-FF"); empty for an empty array.</summary>
        public static string ConvertToString(byte[] bytes) => BitConverter.ToString(bytes);

        public static byte[] ToMD5(byte[] bytes)
        {
            return MD5.HashData(bytes);
        }

        public static byte[] ToSHA256(byte[] bytes)
        {
            return SHA256.HashData(bytes);
        }

        public static byte[] ToSHA1(byte[] bytes)
        {
            return SHA1.HashData(bytes);
        }

        /// <summary>Standard Base64 alphabet, padded, no line breaks.</summary>
        public static string ToBase64(byte[] bytes) => Convert.ToBase64String(bytes);

        /// <summary>The reverse of <see cref="ToBase64"/>; text that is not Base64 throws <see cref="FormatException"/>.</summary>
        public static byte[] FromBase64(string text) => Convert.FromBase64String(text);
    }
}
