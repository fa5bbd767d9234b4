using System.Buffers;
using Chispa.Server.Http;

namespace Chispa.Server.Levels;

/// <summary>
/// A "levels.php" reply as UTF-8: its head and the records the store wrote, sent one after the other so that
/// the records are never copied into a text and encoded again.
/// </summary>
internal sealed record ListPageReply(byte[] Head, byte[]? Records) : IResult
{
    public int Length => Head.Length + (Records?.Length ?? 0);

    public Task ExecuteAsync(HttpContext httpContext)
    {
        var response = httpContext.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = Replies.TextType;
        response.ContentLength = Length;
        var body = response.BodyWriter;
        body.Write(Head);
        if (Records is not null)
        {
            body.Write(Records);
        }

        return body.FlushAsync().AsTask();
    }
}
