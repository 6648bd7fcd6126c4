namespace Tumbletop.Services;

/// <summary>Tells the delivery record how each request to the collector went: its status, or why it got none.</summary>
internal sealed class OutcomeRecordingHandler : DelegatingHandler
{
    private readonly TelemetryDelivery _delivery;

    public OutcomeRecordingHandler(TelemetryDelivery delivery)
        // As the exporter's own client: the records and headers go to the configured address only, never a redirect.
        : base(new SocketsHttpHandler { AllowAutoRedirect = false }) => _delivery = delivery;

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try { return Seen(base.Send(request, cancellationToken)); }
        catch (Exception e)
        {
            _delivery.Unanswered(e);
            throw;
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try { return Seen(await base.SendAsync(request, cancellationToken).ConfigureAwait(false)); }
        catch (Exception e)
        {
            _delivery.Unanswered(e);
            throw;
        }
    }

    private HttpResponseMessage Seen(HttpResponseMessage response)
    {
        _delivery.Answered((int)response.StatusCode, response.ReasonPhrase);
        return response;
    }
}
