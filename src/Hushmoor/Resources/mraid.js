// The ad bridge a cross-promotion page calls. The app adds it to the page and drives it through
// window.mraidbridge; the page asks for its store link with mraid.open(url), which reaches the app as the
// message "mraid://open?url=..." (the app opens its campaign's own link, whatever the page passed).
(function () {
  "use strict";
  var listeners = {};
  var state = "loading";
  var placementType = "inline";
  var viewable = false;

  function fire(name, args) {
    (listeners[name] || []).slice().forEach(function (listener) { listener.apply(null, args || []); });
  }

  function post(path, query) {
    window.location.href = "mraid://" + path + (query ? "?" + query : "");
  }

  var mraid = window.mraid = {
    STATES: { LOADING: "loading", DEFAULT: "default", EXPANDED: "expanded", HIDDEN: "hidden" },
    PLACEMENT_TYPES: { INLINE: "inline", INTERSTITIAL: "interstitial" },
    INTERSTITIAL: "interstitial",
    getVersion: function () { return "3.0"; },
    getState: function () { return state; },
    getPlacementType: function () { return placementType; },
    isViewable: function () { return viewable; },
    addEventListener: function (name, listener) { (listeners[name] = listeners[name] || []).push(listener); },
    removeEventListener: function (name, listener) {
      listeners[name] = (listeners[name] || []).filter(function (l) { return l !== listener; });
    },
    open: function (url) { post("open", "url=" + encodeURIComponent(url || "")); },
    close: function () { post("close"); }
  };

  window.mraidbridge = {
    setState: function (value) { state = value; },
    setPlacementType: function (value) { placementType = value; },
    setIsViewable: function (value) { viewable = !!value; },
    notifyStateChangeEvent: function () { fire("stateChange", [state]); },
    notifyViewableChangeEvent: function () { fire("viewableChange", [viewable]); },
    fireReadyEvent: function () { fire("ready"); }
  };
})();
