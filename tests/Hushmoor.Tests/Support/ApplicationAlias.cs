// The system's version helpers live in a class named Application (ZVCore.Utils), like the platform's
// running-app facade. Test files import both namespaces, so the bare name means the platform's class
// here; the version helpers are written out as ZVCore.Utils.Application.
global using Application = Platform.Application;
