/*
 * Tests the static helpers of clAuxFunctions: save path, number formatting, line breaking, angles,
 * time to midnight, ray casts, layers and the network check. Many are plain calls checked against
 * tables; others first build a SceneDriver, because the helper takes its device, time or colliders
 * from the engine's current state and not from an argument. Culture, probe address and probe
 * result are shared by the process or thread, so they are reset around each test. The network
 * tests call mIsNetworkAvailable repeatedly, because each call only reports what a background
 * probe has brought back so far.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class AuxFunctionsTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test case, so this reset runs before every
    /// table row and not once for the class.
    /// </summary>
    public AuxFunctionsTests() => FreshState.Reset();

    /// <summary>
    /// Field initializers run before the constructor body and the test, so this holds the culture
    /// from before any change.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;
    /// <summary>
    /// The name is unique to each test case. The folder is not created here, which is why Dispose
    /// looks whether it exists.
    /// </summary>
    private readonly string tempRoot = Path.Combine(Path.GetTempPath(), "quorrik-aux-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after a failed test as well, so a changed culture or probe address does not reach the
    /// next one.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = savedCulture;
        clAuxFunctions.mResetNetworkProbe();
        clAuxFunctions.pNetworkProbeUrl = clAuxFunctions.cNETWORK_PROBE_URL;
        if (Directory.Exists(tempRoot))
        {
            Directory.Delete(tempRoot, recursive: true);
        }
    }

    /// <summary>
    /// Callers append a file name straight to the save path, so it has to end in exactly one
    /// separator, whether or not the folder was opened with one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_files_land_inside_the_data_folder(bool openedWithTrailingSeparator)
    {
        string folder = Path.Combine(tempRoot, "Quorrik");
        Assert.True(DataFolder.Open(openedWithTrailingSeparator ? folder + Path.DirectorySeparatorChar : folder));

        string savePath = clAuxFunctions.mGetApplicationSavePath();
        string file = savePath + "profiles.dat";
        File.WriteAllBytes(file, [1, 2, 3]);

        Assert.EndsWith(Path.DirectorySeparatorChar.ToString(), savePath);
        Assert.DoesNotContain(new string(Path.DirectorySeparatorChar, 2), file);
        Assert.True(File.Exists(Path.Combine(folder, "profiles.dat")));
        // Without the separator the file would land beside the folder, under the name
        // "Quorrikprofiles.dat".
        Assert.False(File.Exists(folder + "profiles.dat"));
    }

    [Theory]
    [InlineData(DeviceType.Handheld, true)]
    [InlineData(DeviceType.Desktop, false)]
    public void Only_handheld_devices_are_mobile(DeviceType device, bool mobile)
    {
        // Built only for its effect on the engine's shared state, from which mIsMobile reads the
        // device type.
        _ = new SceneDriver(device: device);

        Assert.Equal(mobile, clAuxFunctions.mIsMobile());
    }

    /// <summary>
    /// The same number gets commas or points depending on the thread's culture, and a minus sign
    /// does not count towards the groups of three.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("en-US", -5, "-5")]
    [InlineData("en-US", 0, "0")]
    [InlineData("en-US", -1234, "-1,234")]
    [InlineData("en-US", int.MaxValue, "2,147,483,647")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    public void Values_are_grouped_in_the_current_culture(string culture, int value, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal(expected, clAuxFunctions.mFormatValue(value));
    }

    /// <summary>
    /// Counts 2 and 3 pad with zeros only, 4 to 7 pad and group, and 0, 1 and 8 give the plain
    /// number. So 5 at count 6 becomes "000,005", while 1234 at count 8 stays "1234". A number
    /// longer than the count is not cut, and the minus sign is not counted as a digit.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "05")]
    [InlineData(123, 2, "123")]
    [InlineData(5, 3, "005")]
    [InlineData(1234, 4, "1,234")]
    [InlineData(5, 4, "0,005")]
    [InlineData(12345, 5, "12,345")]
    [InlineData(5, 6, "000,005")]
    [InlineData(1234567, 7, "1,234,567")]
    [InlineData(5, 7, "0,000,005")]
    [InlineData(-5, 3, "-005")]
    [InlineData(1234, 1, "1234")]
    [InlineData(1234, 8, "1234")]
    [InlineData(1234567, 0, "1234567")]
    public void Values_pad_to_a_digit_count(int value, int digits, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

        Assert.Equal(expected, clAuxFunctions.mFormatValue(value, digits));
    }

    /// <summary>
    /// A line breaks after the first space that brings it to at least the given count, the space
    /// included, and the space stays before the break. At 15, "score 30 " has 9 characters and goes
    /// on, "score 30 points " has 16 and breaks. A word is never split, and no break is left at the
    /// end. A line break in the input restarts the count but is not written: in the last row "cd
    /// efg " is counted from c and breaks at 7 characters.
    /// </summary>
    [Theory]
    [InlineData(15, "score 30 points in one run", "score 30 points \nin one run")]
    [InlineData(10, "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwxyz")]
    [InlineData(5, "abcdefgh ijklmnop qr", "abcdefgh \nijklmnop \nqr")]
    [InlineData(5, "aaaa bbbb ", "aaaa \nbbbb ")]
    [InlineData(1, "a b c", "a \nb \nc")]
    [InlineData(15, "short", "short")]
    [InlineData(15, "", "")]
    [InlineData(15, "score 30 points in one run\nscore 30 points in one run", "score 30 points \nin one runscore 30 points \nin one run")]
    [InlineData(5, "ab\ncd efg hi", "abcd efg \nhi")]
    public void Wrapping_breaks_after_the_first_space_at_the_count(int count, string text, string expected)
    {
        Assert.Equal(expected, clAuxFunctions.mBoxStringAtCharCountNoReturnAtTheEnd(count, text));
    }

    /// <summary>
    /// Breaks inside a line fall at the same places as in the other method, but each input line,
    /// even an empty one, is closed with a line break.
    /// </summary>
    [Theory]
    [InlineData(15, "score 30 points in one run", "score 30 points \nin one run\n")]
    [InlineData(15, "score 30 points in one run\nok", "score 30 points \nin one run\nok\n")]
    [InlineData(15, "", "\n")]
    public void The_twin_ends_every_line(int count, string text, string expected)
    {
        Assert.Equal(expected, clAuxFunctions.mBoxStringAtCharCount(count, text));
    }

    /// <summary>
    /// The rows at 9 and 10 and at 99999 and 100000 sit on either side of a change in length. Zero
    /// has one digit, and the negative rows expect 1 whatever their length.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99999, 5)]
    [InlineData(100000, 6)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(-1, 1)]
    [InlineData(-12345, 1)]
    [InlineData(int.MinValue, 1)]
    public void Number_count_is_the_number_of_decimal_digits(int value, int expected)
    {
        Assert.Equal(expected, clAuxFunctions.mGetNumberCount(value));
    }

    /// <summary>
    /// The result is heading B minus heading A, brought into the range of a half turn either way:
    /// -170 - 170 = -340, plus 360 gives 20, and 100 + 90 = 190, less 360 gives -170.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(30f, 30f, 0f)]
    [InlineData(0f, 179f, 179f)]
    [InlineData(-90f, 100f, -170f)]
    public void Signed_plane_angle_takes_the_shortest_turn(float headingA, float headingB, float expected)
    {
        // The quaternion factory takes radians, while the table and the result are in degrees. The
        // comparison to three decimals absorbs the rounding on the way.
        Quaternion a = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingA * MathF.PI / 180f);
        Quaternion b = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingB * MathF.PI / 180f);

        Assert.Equal(expected, clAuxFunctions.mGetSignedAngleOn2DPlane(a, b), 3);
    }

    /// <summary>
    /// Turning the normal round flips the sign of the same quarter turn. For opposite vectors the
    /// cross product is zero, so the normal cannot decide a sign, and the row expects plus 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 90f)]
    [InlineData(0f, 0f, -1f, -90f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, 1f, 180f)]
    public void Signed_angle_takes_its_sign_from_the_normal(float bx, float by, float nz, float expected)
    {
        // The pair 0, 0 selects the Y axis, since a zero vector has no direction to measure an
        // angle to.
        Vector3 b = bx == 0f && by == 0f ? Vector3.UnitY : new Vector3(bx, by, 0f);

        Assert.Equal(expected, clAuxFunctions.mAngleSigned(Vector3.UnitX, b, new Vector3(0f, 0f, nz)), 3);
    }

    /// <summary>
    /// In float, 1.1 - 1 comes to about 0.10000002, just over 0.1, so the second row is outside. In
    /// the third the distance across zero is 4, which is under 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f, 0.1f, true)]
    [InlineData(1f, 1.1f, 0.1f, false)]
    [InlineData(-2f, 2f, 5f, true)]
    public void Approximately_is_strictly_within_the_tolerance(float a, float b, float tolerance, bool expected)
    {
        Assert.Equal(expected, clAuxFunctions.mIsApproximately(a, b, tolerance));
    }

    /// <summary>
    /// The time left is midnight minus the start, minus the time the game has run, plus the offset
    /// in seconds. From 23:00 that is 3600, and an offset of -3599 leaves 1. Results below zero
    /// become zero. From 00:00 an offset of 1 would give 86401, more than a whole day, and the row
    /// expects zero too. Sixty frames take one second off the 43200 left at noon.
    /// </summary>
    [Theory]
    [InlineData(0, 23, 0, 0, 3600.0)]
    [InlineData(0, 23, 0, 3600, 7200.0)]
    [InlineData(0, 23, 0, -3599, 1.0)]
    [InlineData(0, 23, 0, -3600, 0.0)]
    [InlineData(0, 23, 0, -7200, 0.0)]
    [InlineData(0, 0, 0, 1, 0.0)]
    [InlineData(60, 12, 0, 0, 43199.0)]
    public void Time_to_midnight_runs_from_the_start_date(int framesRun, int startHour, int startMinute, int offset, double expectedSeconds)
    {
        var driver = new SceneDriver();
        driver.Step(framesRun);
        var start = new DateTime(2024, 3, 10, startHour, startMinute, 0);

        TimeSpan left = clAuxFunctions.mAvaliateTime24h(start, offset);

        Assert.Equal(expectedSeconds, left.TotalSeconds, 2);
    }

    /// <summary>
    /// DateTime.MaxValue has no following midnight, and adding a day to it would throw, so the
    /// method has to give zero instead.
    /// </summary>
    [Fact]
    public void Time_to_midnight_survives_the_end_of_the_calendar()
    {
        _ = new SceneDriver();

        Assert.Equal(TimeSpan.Zero, clAuxFunctions.mAvaliateTime24h(DateTime.MaxValue, 0));
    }

    [Fact]
    public void Ray_cast_finds_a_collider_on_its_mask_within_the_distance()
    {
        _ = new SceneDriver();
        var wall = new SceneObject("Wall") { Layer = 3 };
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        // Half a unit wide around x = 5, the wall begins at x = 4.75: a ray of length 4 stops
        // short of it and one of length 6 hits.
        wall.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, 4f));
        var ghost = new SceneObject("Ghost") { Layer = 4 };
        ghost.Transform.Position = new Vector3(0f, 5f, 0f);
        ghost.AddComponent<CircleCollider2D>();

        // The mask has one bit for each layer: ~0 takes all of them, 1 << 3 only the wall's and 1
        // << 4 only the ghost's. A direction longer than one unit is accepted, while a zero
        // direction or a distance that is not a number finds nothing and must not throw.
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, 4f, Vector3.UnitX, ~0, false));
        Assert.True(clAuxFunctions.mRaycast(Vector3.Zero, 6f, Vector3.UnitX, ~0, true));
        Assert.True(clAuxFunctions.mRaycast(Vector3.Zero, 6f, new Vector3(10f, 0f, 0f), 1 << 3, false));
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, 6f, Vector3.UnitX, 1 << 4, false));
        Assert.True(clAuxFunctions.mRaycast(Vector3.Zero, 6f, Vector3.UnitY, 1 << 4, false));
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, 6f, -Vector3.UnitX, ~0, false));
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, 6f, Vector3.Zero, ~0, false));
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, float.NaN, Vector3.UnitX, ~0, false));
    }

    [Fact]
    public void Layers_are_set_on_every_descendant_active_or_not()
    {
        _ = new SceneDriver();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        var grandChild = new SceneObject("GrandChild");
        child.Transform.SetParent(root.Transform);
        grandChild.Transform.SetParent(child.Transform);
        // Switched off on purpose: a walk that skipped inactive objects would miss the child and
        // the grandchild below it.
        child.SetActive(false);

        // The text may be a layer number, as here, or a layer name, as in the next call, where
        // "Default" is layer 0.
        clAuxFunctions.mSetLayerRecursively(root, "7");
        Assert.All([root, child, grandChild], o => Assert.Equal(7, o.Layer));

        clAuxFunctions.mSetLayerRecursively(root, "Default");
        Assert.All([root, child, grandChild], o => Assert.Equal(0, o.Layer));

        // An unknown name must leave the layers as they were and write a warning to the log.
        clAuxFunctions.mSetLayerRecursively(child, "Water");
        Assert.All([root, child, grandChild], o => Assert.Equal(0, o.Layer));
        Assert.True(Log.Contains("WARNING: clAuxFunctions.mSetLayerRecursively -> no layer named \"Water\""));
    }

    /// <summary>
    /// A malformed address must not throw to the caller, neither on the first check nor on the one
    /// after the interval, when a new probe is due.
    /// </summary>
    [Fact]
    public void Network_check_never_waits_and_a_bad_address_reads_as_offline()
    {
        var driver = new SceneDriver();
        clAuxFunctions.mResetNetworkProbe();
        clAuxFunctions.pNetworkProbeUrl = "not an address";

        Assert.False(clAuxFunctions.mIsNetworkAvailable());
        driver.StepSeconds(clAuxFunctions.cNETWORK_PROBE_INTERVAL);
        Assert.False(clAuxFunctions.mIsNetworkAvailable());
        Assert.False(clAuxFunctions.mIsNetworkAvailable());
    }

    /// <summary>
    /// The two success statuses read as online, an error status as offline even though the server
    /// did answer.
    /// </summary>
    [Theory]
    [InlineData("200 OK", true)]
    [InlineData("204 No Content", true)]
    [InlineData("500 Internal Server Error", false)]
    [InlineData("404 Not Found", false)]
    public void Network_check_reports_the_answer_of_a_background_probe(string status, bool expected)
    {
        var driver = new SceneDriver();
        using var server = new TinyHttpServer(status);
        clAuxFunctions.mResetNetworkProbe();
        clAuxFunctions.pNetworkProbeUrl = server.Url;

        // This call starts the probe, which has had no time to finish, so the answer is still the
        // initial false.
        Assert.False(clAuxFunctions.mIsNetworkAvailable());

        // Without time passing, the answer is collected but no second probe starts.
        var clock = Stopwatch.StartNew();
        // For the rows that expect false, the check after this loop would hold before any answer
        // came. Waiting for the server to see the request makes sure that a probe is really under
        // way.
        while (server.Requests < 1 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        Assert.True(SpinUntil(() => clAuxFunctions.mIsNetworkAvailable() == expected));
        // Leaves time for an error reply to come in, and for an unwanted second probe to show up
        // in the request count.
        Thread.Sleep(100);
        Assert.Equal(expected, clAuxFunctions.mIsNetworkAvailable());
        Assert.Equal(1, server.Requests);

        // The interval is measured in game time, so it passes only when the driver steps. The call
        // after it is needed because a probe starts only when somebody asks.
        driver.StepSeconds(clAuxFunctions.cNETWORK_PROBE_INTERVAL);
        clAuxFunctions.mIsNetworkAvailable();
        Assert.True(SpinUntil(() => server.Requests == 2), "the probe was not repeated after its interval");
        // The second reply may or may not be in by now. The last answer stands until then, so the
        // value is the same in both cases.
        Assert.Equal(expected, clAuxFunctions.mIsNetworkAvailable());
    }

    /// <summary>
    /// The condition is run again on every round, which the network test needs, since calling
    /// mIsNetworkAvailable is what collects the answer. After ten seconds the last evaluation
    /// decides the result.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        return condition();
    }

    [Fact]
    public void Network_check_returns_at_once_while_the_site_is_silent()
    {
        _ = new SceneDriver();
        // The system completes connections to a started listener by itself. As nothing here
        // accepts or replies, the probe connects and then waits for an answer that does not come.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        clAuxFunctions.mResetNetworkProbe();
        clAuxFunctions.pNetworkProbeUrl = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/";

        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.False(clAuxFunctions.mIsNetworkAvailable());
        }

        // A check that waited on the silent site would take the probe's whole timeout (5 s); ten quick ones take
        // milliseconds, even on a busy machine.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"ten checks took {clock.Elapsed}");
    }

    /// <summary>Answers every request on a loopback port with a fixed status line.</summary>
    private sealed class TinyHttpServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private readonly Task loop;
        /// <summary>
        /// Written by the server task and read by the test thread, hence the interlocked increment
        /// and the volatile read.
        /// </summary>
        private int requests;

        /// <summary>
        /// The listener has to start first, because port 0 gets its real number only then, and Url
        /// needs that number.
        /// </summary>
        public TinyHttpServer(string status)
        {
            listener.Start();
            Url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
            loop = Task.Run(() => Serve(status));
        }

        public string Url { get; }

        public int Requests => Volatile.Read(ref requests);

        /// <summary>
        /// Serves one connection at a time until Dispose cancels the token or stops the listener.
        /// Either can interrupt the pending accept, so both exceptions are a normal end of the
        /// loop.
        /// </summary>
        private async Task Serve(string status)
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync(stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                catch (SocketException)
                {
                    return;
                }

                using (client)
                {
                    NetworkStream stream = client.GetStream();
                    var buffer = new byte[4096];
                    var request = new StringBuilder();
                    // A request may arrive in several reads, so text is gathered until the blank
                    // line that ends the headers. A read of zero bytes means that the client has
                    // closed the connection.
                    while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        int read = await stream.ReadAsync(buffer);
                        if (read == 0)
                        {
                            break;
                        }

                        request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    }

                    // Counted before the reply is sent, so a test that sees the count rise still
                    // has to wait for the answer itself.
                    Interlocked.Increment(ref requests);
                    string body = "ok";
                    // A 204 reply may not carry a body, so its length is 0 and the text is left
                    // out. For the others the character count equals the byte count, because the
                    // body is ASCII.
                    byte[] response = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\nContent-Length: " + (status.StartsWith("204", StringComparison.Ordinal) ? 0 : body.Length) + "\r\nConnection: close\r\n\r\n" + (status.StartsWith("204", StringComparison.Ordinal) ? "" : body));
                    await stream.WriteAsync(response);
                }
            }
        }

        /// <summary>
        /// Cancelling and stopping come first so that the loop can end, and the wait is limited so
        /// that a stuck client cannot hang the run. The token source goes last, since the loop
        /// reads its token until it returns. Wait wraps a failure of the loop, such as a dropped
        /// connection, in an AggregateException, which must not fail the test.
        /// </summary>
        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            try
            {
                loop.Wait(TimeSpan.FromSeconds(2));
            }
            catch (AggregateException)
            {
            }

            stop.Dispose();
        }
    }
}
