namespace Posy.Services;

/// <summary>Answers for requests the host refuses: 400 with the reason as plain text.</summary>
public static class Reasons
{
    public static IResult Bad(string reason) => Results.Text(reason + "\n", "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
}
