/*
 * Checks how HttpBundleDownloader turns HTTP answers, broken connections, stalls and cancels into
 * a DownloadOutcome, without using the network. Handler takes the place of the transport under
 * HttpClient and answers from a function that each test supplies. Recorder collects the progress
 * reports, and StallingStream plays a server that has sent its headers and then goes silent. The
 * expected size given to DownloadAsync acts as an upper limit on the body.
 */
using System.Net;
using Mossgrove.Engine.Content;
using Xunit;

namespace Mossgrove.Engine.Tests.Content;

public sealed class HttpBundleDownloaderTests
{
    private static readonly Uri s_address = new("http://127.0.0.1:9980/bundles/0sprites");

    [Fact]
    public async Task A_whole_answer_is_written_with_progress_up_to_one()
    {
        // Large enough that the copy is expected to take several reads, and so give several
        // progress reports.
        var body = Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray();
        var progress = new List<float>();
        using var downloader = Downloader(_ => Answer(HttpStatusCode.OK, body));
        using var destination = new MemoryStream();

        var outcome = await downloader.DownloadAsync(s_address, destination, body.Length, new Recorder(progress), TestContext.Current.CancellationToken);

        Assert.Equal(DownloadStatus.Completed, outcome.Status);
        Assert.Equal(200, outcome.ResponseCode);
        Assert.Equal(body, destination.ToArray());
        Assert.True(progress.Count > 1);
        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy, so the progress never goes back.
        Assert.Equal(progress.Order(), progress);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.InternalServerError)]
    public async Task An_error_code_is_an_http_error(HttpStatusCode code)
    {
        using var downloader = Downloader(_ => Answer(code, []));

        var outcome = await downloader.DownloadAsync(s_address, Stream.Null, 10, new Recorder([]), TestContext.Current.CancellationToken);

        Assert.Equal(DownloadStatus.HttpError, outcome.Status);
        // The status code is kept in the outcome, so callers can tell a 404 from a 500.
        Assert.Equal((int)code, outcome.ResponseCode);
    }

    [Fact]
    public async Task An_answer_longer_than_the_manifest_says_is_cut_off()
    {
        using var downloader = Downloader(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new MemoryStream(new byte[500])) });
        using var destination = new MemoryStream();

        var outcome = await downloader.DownloadAsync(s_address, destination, 100, new Recorder([]), TestContext.Current.CancellationToken);

        Assert.Equal(DownloadStatus.NetworkError, outcome.Status);
        // Checks what reached the destination: part of the body may have been written, but no more
        // than the 100 bytes expected.
        Assert.True(destination.Length <= 100);
    }

    [Fact]
    public async Task A_declared_length_beyond_the_manifest_is_refused_before_reading()
    {
        // ByteArrayContent declares its length, so the answer announces 500 bytes against the 100
        // expected.
        using var downloader = Downloader(_ => Answer(HttpStatusCode.OK, new byte[500]));

        var outcome = await downloader.DownloadAsync(s_address, Stream.Null, 100, new Recorder([]), TestContext.Current.CancellationToken);

        Assert.Equal(DownloadStatus.NetworkError, outcome.Status);
    }

    [Fact]
    public async Task A_server_that_stops_sending_times_out_as_a_network_error()
    {
        // Built directly, because the Downloader helper leaves StallTimeout at its default and
        // this test needs a short one.
        using var downloader = new HttpBundleDownloader(new HttpClient(new Handler(_ =>
            new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new StallingStream()) })))
        {
            StallTimeout = TimeSpan.FromMilliseconds(100),
        };

        var outcome = await downloader.DownloadAsync(s_address, Stream.Null, 100, new Recorder([]), TestContext.Current.CancellationToken);

        Assert.Equal(DownloadStatus.NetworkError, outcome.Status);
        // The message separates a stall from other network errors, which share the same status.
        Assert.Contains("stopped sending", outcome.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_cancel_is_reported_as_such()
    {
        using var downloader = Downloader(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new StallingStream()) });
        // The caller's token fires after 50 ms. The body sends nothing, so this cancel is what
        // ends the read, and it must be reported as Cancelled rather than as a network error.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(50));

        var outcome = await downloader.DownloadAsync(s_address, Stream.Null, 100, new Recorder([]), cancel.Token);

        Assert.Equal(DownloadStatus.Cancelled, outcome.Status);
    }

    [Fact]
    public async Task No_connection_is_a_network_error()
    {
        // Throws from inside the handler, as HttpClient does when no connection can be made.
        using var downloader = Downloader(_ => throw new HttpRequestException("Connection refused"));

        var outcome = await downloader.DownloadAsync(s_address, Stream.Null, 100, new Recorder([]), TestContext.Current.CancellationToken);

        Assert.Equal(DownloadStatus.NetworkError, outcome.Status);
        // No answer arrived, so there is no status code to report and it stays at zero.
        Assert.Equal(0, outcome.ResponseCode);
    }

    private static HttpBundleDownloader Downloader(Func<HttpRequestMessage, HttpResponseMessage> answer) =>
        new(new HttpClient(new Handler(answer)));

    private static HttpResponseMessage Answer(HttpStatusCode code, byte[] body) =>
        new(code) { Content = new ByteArrayContent(body) };

    /// <summary>
    /// Completes at once with the supplied answer and does not look at the token, so delays and
    /// cancels in these tests come from the body stream.
    /// </summary>
    private sealed class Handler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }

    /// <summary>
    /// Adds each value directly on the reporting thread. Progress&lt;T&gt; would post its callbacks
    /// instead, and they could arrive late or out of order for the assertions.
    /// </summary>
    private sealed class Recorder(List<float> into) : IProgress<float>
    {
        public void Report(float value) => into.Add(value);
    }

    /// <summary>A body that never sends a byte until its read is cancelled.</summary>
    private sealed class StallingStream : Stream
    {
        public override bool CanRead => true;

        /// <summary>
        /// Not being seekable keeps StreamContent from working out a length, so the answer declares
        /// none and the downloader has to start reading.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // The infinite delay ends only by throwing when the token is cancelled, so the return
            // below it, which would mean the end of the body, is not reached.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        /// <summary>
        /// Sends the array overload to the same wait, so the stall is the same whichever
        /// asynchronous read is used.
        /// </summary>
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        /// <summary>
        /// A synchronous read could not be cancelled through a token, so it throws rather than
        /// block the test.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
