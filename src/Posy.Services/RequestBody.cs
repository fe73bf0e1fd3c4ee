using System.Text;

namespace Posy.Services;

/// <summary>Reads a request body as UTF-8 text, up to a limit; null when it is longer.</summary>
public static class RequestBody
{
    public static async Task<string?> Read(HttpRequest request, int maxBytes)
    {
        if (request.ContentLength > maxBytes) return null;
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await request.Body.ReadAsync(buffer.AsMemory(length));
            if (read == 0) break;
            length += read;
        }
        return length > maxBytes ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }
}
