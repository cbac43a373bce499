namespace Craps.Platform;

/// <summary>A component told about the trigger contacts of its node: begin (new this frame), continue (still overlapping), end (no longer).</summary>
public interface IContactHandler
{
    void OnContactBegin(Node other);

    void OnContactStay(Node other);

    void OnContactEnd(Node other);
}
