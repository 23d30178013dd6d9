namespace OrbitMage.Hosting;

/// <summary>The host side of the steps that are not input: the host decides when in the frame they happen.</summary>
public interface IScriptSink
{
    void Click(string uiPath, int line);
    void Dump();
    void Screenshot(string path, int line);
    void Quit();
}
