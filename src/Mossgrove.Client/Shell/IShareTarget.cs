namespace Mossgrove.Client.Shell;

/// <summary>The platform's way to share an invitation text with other applications.</summary>
public interface IShareTarget
{
    void Share(string subject, string body);
}
