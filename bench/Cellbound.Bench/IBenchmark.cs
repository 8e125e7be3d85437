namespace Cellbound.Bench;

/// <summary>One named measurement; it prints its own report lines.</summary>
internal interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run();
}
