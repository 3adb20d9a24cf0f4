using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>
/// Finds the player's country once per launch: a guess from the system language while none is
/// stored, then, where the user allows location access, the country of the device's position
/// through a reverse-geocoding service. Every failure leaves the stored code as it was.
/// </summary>
public sealed class GetCountryPlayer : Component
{

    public string nameVarCodeCountry = ScoreForms.CountryKey;

    /// <summary>Waits of 1 s for the location service to come up.</summary>
    public const int MaxLocationWaits = 20;

    public static string ToCountryCode(string? language) => CountryCodes.ToCountryCode(language);

    protected override void Start()
    {
        string stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (string.IsNullOrEmpty(stored) || stored == ScoreForms.NullText)
            SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(World.Services.TryGet<IDeviceFacts>()?.SystemLanguage), true);
        if (World.Services.TryGet<ILocationService>() is not { IsEnabledByUser: true } location) return;
        StartTask(Lookup(location));
    }

    /// <summary>True once the position's lookup has ended, whatever its outcome.</summary>
    public bool LookupDone { get; private set; }

    private IEnumerator Lookup(ILocationService location)
    {
        yield return GetCountry(location);
        LookupDone = true;
    }

    private IEnumerator GetCountry(ILocationService location)
    {
        location.Start();
        int waits = MaxLocationWaits;
        var second = new WaitForSecondsRealtime(1f);
        while (location.Status == LocationStatus.Initializing && waits > 0)
        {
            yield return second;
            waits--;
        }
        if (waits <= 0 || location.Status == LocationStatus.Failed)
        {
            location.Stop();
            yield break;
        }
        var (latitude, longitude) = location.LastLocation;
        location.Stop();
        if (World.Services.TryGet<IWebClient>() is not { } web || string.IsNullOrWhiteSpace(Modules.linkGeocoding)) yield break;
        var request = web.Get(CountryGeocoding.Address(Modules.linkGeocoding, latitude, longitude));
        yield return request;
        if (request.Error is not null) yield break;
        // The answer is outside data of any shape: it is read off the game thread, and only the save comes back to it.
        string text = request.Text;
        var read = Task.Run(() => CountryGeocoding.ReadCountry(text));
        yield return new WaitUntil(() => read.IsCompleted);
        if (read.Result is { } code)
            SaveLoadData.SaveData(nameVarCodeCountry, code, true);
    }
}
