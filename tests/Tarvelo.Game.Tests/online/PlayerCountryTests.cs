/*
 * Checks which country code ends up in the saved data: a guess from the device language, a code
 * stored earlier, or the country that a geocoding answer gives for a position. Most tests build an
 * OnlineFixture, set Modules.linkGeocoding, script the web answer and then call Launch. Launch
 * adds the GetCountryPlayer component, runs frames until its lookup ends and returns the code
 * stored under ScoreForms.CountryKey. Settings and answers have to be in place before Launch, as
 * the component works during the frames that Launch runs. The position check and the XML reader
 * are also called directly, without a game.
 */
using Tarvelo.Game.core;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.online;

public sealed class PlayerCountryTests
{
    private const string Geocode = "/maps/api/geocode/xml";

    /// <summary>
    /// A location service that reports whatever the test sets and counts its Start and Stop calls,
    /// so that a test can see whether the lookup lets go of it. By default it is enabled and
    /// already running, which leaves the lookup nothing to wait for.
    /// </summary>
    private sealed class TestLocation : ILocationService
    {
        public bool IsEnabledByUser { get; set; } = true;
        public LocationStatus Status { get; set; } = LocationStatus.Running;
        public (double Latitude, double Longitude) LastLocation { get; set; } = (21.0285, 105.8542);
        public int Starts, Stops;
        public void Start() => Starts++;
        public void Stop() => Stops++;
    }

    /// <summary>
    /// The first country component is the wanted one. Two components of other types stand before
    /// it, its own type element is followed by a second one, and a further country (XX) and a
    /// second result (ZZ) come after it, so a reader that takes the wrong element returns HK, HN,
    /// XX or ZZ instead of VN. The raw string drops the indentation of its closing quotes, which
    /// puts the XML declaration at the very start, where XML requires it.
    /// </summary>
    private const string Vietnam = """
        <?xml version="1.0" encoding="UTF-8"?>
        <GeocodeResponse>
         <status>OK</status>
         <result>
          <address_component><long_name>Hoan Kiem</long_name><short_name>HK</short_name><type>locality</type></address_component>
          <address_component><long_name>Ha Noi</long_name><short_name>HN</short_name><type>administrative_area_level_1</type></address_component>
          <address_component><long_name>Vietnam</long_name><short_name>VN</short_name><type>country</type><type>political</type></address_component>
          <address_component><long_name>Other</long_name><short_name>XX</short_name><type>country</type></address_component>
         </result>
         <result>
          <address_component><short_name>ZZ</short_name><type>country</type></address_component>
         </result>
        </GeocodeResponse>
        """;

    private static string Launch(OnlineFixture f, ILocationService? location = null)
    {
        // The service is registered before the component is added, because Add already runs a
        // frame in which the component may look for it.
        if (location is not null) f.World.Services.Set<ILocationService>(location);
        var player = f.Add<GetCountryPlayer>("listResources");
        f.Host.RunSeconds(1f);
        // An answer is read off the game thread: frames go on, in real time, until the lookup ends.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // When no request went out there is no answer to wait for, and the loop is skipped.
        // Reaching the 20 seconds does not fail here; the code is returned as it then stands and
        // the caller's assertion judges it.
        while (f.Web.Requests.Count > 0 && !player.LookupDone && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            f.Host.RunFrames(1);
            // Gives the thread that reads the answer a chance to run between frames.
            Thread.Sleep(1);
        }
        return SaveLoadData.LoadData(ScoreForms.CountryKey, true);
    }

    [Theory]
    [InlineData("Czech", "HK")]
    [InlineData("Vietnamese", "VN")]
    [InlineData("Chinese (Simplified)", "CN")]
    [InlineData("Klingon", "Null")]
    [InlineData("", "Null")]
    public void Without_location_access_the_language_gives_the_code(string language, string code)
    {
        // An unknown or empty language gives the text "Null", not a null reference. Czech gives
        // HK, which later tests use as the sign that the guess is still stored.
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = language });
        Assert.Equal(code, Launch(f, new TestLocation { IsEnabledByUser = false }));
        Assert.Empty(f.Web.Requests);
    }

    [Fact]
    public void A_stored_code_stays_and_a_stored_Null_is_guessed_again()
    {
        using (var f = new OnlineFixture(new TestDevice { SystemLanguage = "Czech" }))
        {
            f.StoreCountry("FR");
            Assert.Equal("FR", Launch(f));
        }
        using (var f = new OnlineFixture(new TestDevice { SystemLanguage = "Czech" }))
        {
            // "Null" is what the guess stores for an unknown language, so it counts as no code
            // yet, while FR above is kept although Czech would give HK.
            f.StoreCountry("Null");
            Assert.Equal("HK", Launch(f));
        }
    }

    [Fact]
    public void The_country_of_the_position_replaces_the_guess()
    {
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = "English" });
        // This address ends in a slash and the one in the next test does not; the expected URL has
        // a single slash before "maps" all the same.
        Modules.linkGeocoding = "http://127.0.0.1:7070/";
        f.Web.OnText(Geocode, Vietnam);
        var location = new TestLocation();
        Assert.Equal("VN", Launch(f, location));
        var sent = Assert.Single(f.Web.Requests);
        Assert.Equal("GET", sent.Method);
        Assert.Equal("http://127.0.0.1:7070/maps/api/geocode/xml?latlng=21.0285,105.8542&sensor=true", sent.Url);
        // One Start and one Stop: the service is not left running once the position has been read.
        Assert.Equal((1, 1), (location.Starts, location.Stops));
    }

    [Fact]
    public void A_position_given_in_the_settings_is_looked_up_like_the_devices_own()
    {
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = "English" });
        Modules.linkGeocoding = "http://127.0.0.1:7070";
        f.Web.OnText(Geocode, Vietnam);
        var position = ConfiguredLocation.From(21.0285, 105.8542)!;
        Assert.Equal("VN", Launch(f, position));
        Assert.EndsWith("?latlng=21.0285,105.8542&sensor=true", Assert.Single(f.Web.Requests).Url);
        // The lookup stops this service too when it is done with the position.
        Assert.Equal(LocationStatus.Stopped, position.Status);
    }

    /// <summary>
    /// Each half may be missing, and 90.5 and -180.5 lie just past the poles and the date line. NaN
    /// needs its own row because it compares false with every bound, so a check for "too small or
    /// too large" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(null, 105.0)]
    [InlineData(21.0, null)]
    [InlineData(90.5, 0.0)]
    [InlineData(0.0, -180.5)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(0.0, double.PositiveInfinity)]
    public void A_position_missing_or_off_the_globe_gives_no_location_service(double? latitude, double? longitude) =>
        Assert.Null(ConfiguredLocation.From(latitude, longitude));

    /// <summary>
    /// Each row pairs an answer with its HTTP status; "transport" is no body but a mark that makes
    /// the request itself fail. The status 500 row carries the good answer, so only the status can
    /// cause its refusal. In the last row the 40 nested elements close before the result starts, so
    /// an ordinary country follows them and depth alone rules the answer out.
    /// </summary>
    public static TheoryData<string, int> FailedLookups => new()
    {
        { "transport", 200 },
        { "<GeocodeResponse><status>ZERO_RESULTS</status></GeocodeResponse>", 200 },
        { "<GeocodeResponse><status>OK</status><result><address_component><short_name>HN</short_name><type>locality</type></address_component></result></GeocodeResponse>", 200 },
        { "<GeocodeResponse><status>OK</status><result><address_component><short_name>V;N</short_name><type>country</type></address_component></result></GeocodeResponse>", 200 },
        { "<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><GeocodeResponse><status>OK</status></GeocodeResponse>", 200 },
        { "not xml <", 200 },
        // The score service takes two upper-case letters only.
        { "<GeocodeResponse><status>OK</status><result><address_component><short_name>USA</short_name><type>country</type></address_component></result></GeocodeResponse>", 200 },
        { "<GeocodeResponse><status>OK</status><result><address_component><short_name>vn</short_name><type>country</type></address_component></result></GeocodeResponse>", 200 },
        { Vietnam, 500 },
        // The country sits under 40 levels of nesting: deeper than any real answer.
        { "<GeocodeResponse><status>OK</status>" + string.Concat(Enumerable.Repeat("<a>", 40)) + string.Concat(Enumerable.Repeat("</a>", 40))
            + "<result><address_component><short_name>VN</short_name><type>country</type></address_component></result></GeocodeResponse>", 200 },
    };

    [Fact]
    public void An_answer_nested_a_hundred_thousand_deep_is_refused_unread()
    {
        // A reader that recursed once per level could overflow the stack here, which .NET cannot
        // catch and which would end the whole test run.
        string deep = string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000));
        Assert.Null(CountryGeocoding.ReadCountry("<GeocodeResponse><status>OK</status>" + deep + "</GeocodeResponse>"));
        // Nesting up to the cap still reads.
        string within = string.Concat(Enumerable.Repeat("<a>", CountryGeocoding.MaxDepth - 4)) + "<result><address_component><short_name>VN</short_name><type>country</type></address_component></result>"
            + string.Concat(Enumerable.Repeat("</a>", CountryGeocoding.MaxDepth - 4));
        // Four more elements lie on the path to the code: GeocodeResponse, result,
        // address_component and short_name. With MaxDepth - 4 levels in between, short_name sits
        // at exactly MaxDepth, counting the root as 1.
        Assert.Equal("VN", CountryGeocoding.ReadCountry("<GeocodeResponse><status>OK</status>" + within + "</GeocodeResponse>"));
    }

    [Theory]
    [MemberData(nameof(FailedLookups))]
    public void A_failed_lookup_keeps_the_stored_code(string answer, int status)
    {
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = "Czech" });
        Modules.linkGeocoding = "http://127.0.0.1:7070";
        if (answer == "transport") f.Web.OnFailure(Geocode); else f.Web.OnText(Geocode, answer, status);
        // HK is the guess for Czech, so finding it unchanged shows that nothing from the answer
        // was stored.
        Assert.Equal("HK", Launch(f, new TestLocation()));
    }

    [Theory]
    [InlineData(LocationStatus.Failed)]
    [InlineData(LocationStatus.Initializing)]
    public void A_location_service_that_fails_or_never_comes_up_asks_nothing(LocationStatus status)
    {
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = "Czech" });
        Modules.linkGeocoding = "http://127.0.0.1:7070";
        var location = new TestLocation { Status = status };
        Launch(f, location);
        // A service that stays Initializing is given up only after the waits have run out, so the
        // game runs past them by a second before anything is checked.
        f.Host.RunSeconds(GetCountryPlayer.MaxLocationWaits + 1f);
        Assert.Empty(f.Web.Requests);
        // The service is stopped once even though it never gave a position.
        Assert.Equal(1, location.Stops);
        Assert.Equal("HK", SaveLoadData.LoadData(ScoreForms.CountryKey, true));
    }

    [Fact]
    public void Without_a_geocoding_address_nothing_is_asked() // the desktop's default
    {
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = "Czech" });
        Modules.linkGeocoding = "";
        Assert.Equal("HK", Launch(f, new TestLocation()));
        Assert.Empty(f.Web.Requests);
    }

    [Fact]
    public void The_post_sends_the_guessed_country()
    {
        using var f = new OnlineFixture(new TestDevice { SystemLanguage = "Czech" });
        // Launch stores the guess first; the post made by CallStart then reads it from the saved
        // data.
        Launch(f);
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        Assert.Equal("HK", Assert.Single(f.Web.Requests).Field("country"));
    }
}
