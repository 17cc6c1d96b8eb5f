using System.Globalization;
using System.Text.Json;
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    private const string TimeServerPage = "time server";

    // A clock reading outside these years is a broken or hostile server; the first answer ever
    // would date the player's start with it for good.
    private static readonly long EarliestServerMilliseconds =
        new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    private static readonly long LatestServerMilliseconds =
        new DateTimeOffset(2100, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The time server's answer has been applied in this run.</summary>
    public bool gotServerTime;

    private readonly IHttpGet http = http;
    private readonly Uri? timeServer = timeServer;
    private readonly Task<Uri>? startingTimeServer = startingTimeServer;

    /// <summary>Asks the time server once; the answer, if any, arrives in a later frame.</summary>
    public void updateTimeFromServer()
    {
        if (timeServer is { } address)
        {
            StartRoutine(GetRequest(address.AbsoluteUri));
        }
        else
        {
            StartRoutine(GetRequestWhenStarted());
        }
    }

    /// <summary>Waits for the game's own server to listen, then asks it.</summary>
    private IEnumerator<Wait> GetRequestWhenStarted()
    {
        if (startingTimeServer is not { } starting)
        {
            log.Line(TimeServerPage + ": Error: no time server address is set");
            yield break;
        }
        yield return Wait.For(starting);
        if (!starting.IsCompletedSuccessfully)
        {
            log.Line(TimeServerPage + ": Error: " + FailureText(starting));
            yield break;
        }
        yield return Wait.For(GetRequest(starting.Result.AbsoluteUri));
    }

    /// <summary>One GET of the time server; a failure of any kind writes one log line and changes nothing.</summary>
    public IEnumerator<Wait> GetRequest(string uri)
    {
        var page = uri[(uri.LastIndexOf('/') + 1)..];
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var address))
        {
            log.Line(page + ": Error: not an absolute address");
            yield break;
        }
        var request = http.GetAsync(address);
        yield return Wait.For(request);
        var result = request.IsCompletedSuccessfully ? request.Result : HttpGetResult.Failed(FailureText(request));
        if (result.TransportFailed)
        {
            log.Line(page + ": Error: " + result.TransportError);
            yield break;
        }
        if (result.Status is < 200 or > 299)
        {
            log.Line(page + ": Dropped answer: HTTP status " + result.Status.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        if (ReadServerTime(result.Body) is not { } serverTime)
        {
            log.Line(page + ": Dropped answer: not a JSON object with a serverTime text");
            yield break;
        }
        saveDateString(serverTime);
    }

    /// <summary>
    /// Applies one answer of the time server: the clock takes the time, and the first answer ever
    /// dates the player's start and makes the daily bonus and the gift due at once.
    /// </summary>
    public void saveDateString(string dateString)
    {
        if (!TryServerTime(dateString, out var serverTime, out var problem))
        {
            log.Line("Dropped server time: " + problem);
            return;
        }
        TimeService.Instance.UpdateTime(serverTime);
        if (Prefs.GetString(PlayerKeys.StartingDate) == "")
        {
            Prefs.SetStamp(PlayerKeys.StartingDate, serverTime);
        }
        var weekBefore = serverTime.AddDays(-7);
        if (Prefs.GetString(PlayerKeys.LastTimeGotDaily) == "")
        {
            Prefs.SetStamp(PlayerKeys.LastTimeGotDaily, weekBefore);
        }
        if (Prefs.GetString(PlayerKeys.LastTimeGotGift) == "")
        {
            Prefs.SetStamp(PlayerKeys.LastTimeGotGift, weekBefore);
        }
        gotServerTime = true;
        Invoke(nameof(givePlayerDaily), DailyAfterServerSeconds, static machine => machine.givePlayerDaily(), this);
        giftComponent?.UpdateNextGiftTime();
    }

    private static string? ReadServerTime(string? body)
    {
        if (body is null)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(body, ServerDataJson.Default.ServerData)?.serverTime;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The milliseconds since 1970 as a UTC time, checked before anything changes: only a time from
    /// 2020-01-01 to 2100-01-01 is taken, so no later step can fail half-way through an answer.
    /// </summary>
    private static bool TryServerTime(string dateString, out DateTime serverTime, out string problem)
    {
        serverTime = default;
        if (!long.TryParse(dateString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var milliseconds))
        {
            problem = "not a whole number of milliseconds";
            return false;
        }
        if (milliseconds < EarliestServerMilliseconds || milliseconds > LatestServerMilliseconds)
        {
            problem = "before 2020-01-01 or after 2100-01-01";
            return false;
        }
        serverTime = new DateTime(DateTime.UnixEpoch.Ticks + milliseconds * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);
        problem = "";
        return true;
    }

    private static string FailureText(Task task) =>
        task.Exception?.GetBaseException().Message ?? "the request was cancelled";
}
