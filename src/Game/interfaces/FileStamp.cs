/// <summary>What tells one state of a file from another without reading it: its size, its
/// last-write time to the nanosecond, and the device and inode it lives on. A file written over,
/// replaced by a rename or cut short gets another stamp.</summary>
public readonly record struct FileStamp(long Size, long WriteSeconds, long WriteNanoseconds, ulong Device, ulong Inode);
