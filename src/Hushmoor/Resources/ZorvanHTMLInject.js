// What the app adds to a cross-promotion page beside the ad bridge: the page's size, its close and skip
// countdowns, and its info and call-to-action buttons. The page talks back in messages of the web view's
// own scheme: "close_ad", "skip_ad", "open_info" and "cta_clicked".
(function () {
  "use strict";
  var SCHEME = "hushview://";
  window.app = window.app || {};

  function post(path) { window.location.href = SCHEME + path; }

  // Makes one independent timer with its button. The button shows the seconds left and is disabled
  // until they reach zero, then shows its label and posts its message when clicked.
  function countdown(id, label, message) {
    var timer = { initial: 0, remaining: 0, handle: null, element: null };
    function draw() {
      // The time may be set before the button exists; init draws the stored value later.
      if (!timer.element) return;
      var done = timer.remaining <= 0;
      // Part seconds round up, so 2.4 shows as 3 and the label appears only at zero.
      timer.element.textContent = done ? label : String(Math.ceil(timer.remaining));
      timer.element.disabled = !done;
    }
    timer.init = function () {
      // A repeated init reuses the button and just redraws it.
      if (!timer.element) {
        timer.element = document.createElement("button");
        timer.element.id = id;
        timer.element.onclick = function () { if (timer.remaining <= 0) post(message); };
        document.body.appendChild(timer.element);
      }
      draw();
    };
    timer.start = function () {
      // A second interval would count twice as fast, and the first one's handle would be lost.
      if (timer.handle !== null) return;
      timer.handle = setInterval(function () {
        // Counting runs from remaining, not initial, and is held at zero: 2.5 goes to 1.5, 0.5,
        // then 0, where the timer stops itself.
        timer.remaining = Math.max(timer.remaining - 1, 0);
        draw();
        if (timer.remaining <= 0) timer.stop();
      }, 1000);
    };
    timer.stop = function () {
      if (timer.handle !== null) clearInterval(timer.handle);
      // Clearing the handle lets start run again; remaining is kept, so the count resumes where it
      // stopped.
      timer.handle = null;
    };
    timer.draw = draw;
    return timer;
  }

  var close = countdown("close_button", "\u00D7", "close_ad");
  var skip = countdown("skip_button", "Skip", "skip_ad");

  window.setSize = function (width, height) { window.app.width = width; window.app.height = height; };
  window.setTimeInitial = function (seconds) { close.initial = seconds; };
  // Redraws at once but starts nothing: a positive value given after the count has ended disables
  // the button until the timer is started again.
  window.setCloseTimeRemaining = function (seconds) { close.remaining = seconds; close.draw(); };
  window.startCloseTimer = function () { close.start(); };
  window.initCloseTimer = function () { close.init(); };
  window.stopTimer = function () { close.stop(); };
  window.setSkipTimeInitial = function (seconds) { skip.initial = seconds; };
  window.setSkipTimeRemaining = function (seconds) { skip.remaining = seconds; skip.draw(); };
  window.startSkipTimer = function () { skip.start(); };
  window.initSkipTimer = function () { skip.init(); };
  window.stopSkipTimer = function () { skip.stop(); };
  window.initInfoButton = function () { button("info_button", "i", "open_info"); };
  window.initCTAButton = function () { button("cta_button", "Play", "cta_clicked"); };

  function button(id, label, message) {
    // The id guards against adding the same button twice.
    if (document.getElementById(id)) return;
    var element = document.createElement("button");
    element.id = id;
    element.textContent = label;
    element.onclick = function () { post(message); };
    document.body.appendChild(element);
  }
})();
